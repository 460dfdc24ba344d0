/*
 * Lines children up along a main axis, chosen by the constructor, and sizes or aligns them on the
 * cross axis. SetLayoutChildren works in two passes: the first adds up main sizes and flexible
 * shares to find the spare room, the second hands that room out and places each child. MainSize
 * and Flex serve both passes, so the totals match what is placed. Preferred reports the room
 * needed on either axis.
 */
namespace PlinthParade.Engine.UI;

/// <summary>Places the children in a row or a column with a spacing, optionally sizing them to fill the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// 0 runs along the width and 1 along the height; it also indexes size vectors, with 1 - _axis
    /// as the cross axis.
    /// </summary>
    private readonly int _axis;

    protected HorizontalOrVerticalLayoutGroup(int axis) => _axis = axis;

    public float spacing { get; set; }

    /// <summary>
    /// On a controlled main axis this gives each child at least one share of the spare room, and on
    /// a controlled cross axis it stretches children to the inner size.
    /// </summary>
    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    /// <summary>When true the group sets the children's width; otherwise it keeps their own.</summary>
    public bool childControlWidth { get; set; } = true;

    public bool childControlHeight { get; set; } = true;

    public bool reverseArrangement { get; set; }

    public override float preferredWidth => Preferred(0);

    public override float preferredHeight => Preferred(1);

    private float Preferred(int axis)
    {
        var children = rectChildren;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var total = 0f;
        var controlled = axis == 0 ? childControlWidth : childControlHeight;
        for (var i = 0; i < children.Count; i++)
        {
            var size = controlled ? LayoutUtility.GetPreferredSize(children[i], axis) : children[i].rect.size[axis];
            // Sizes add up along the main axis, while across it the largest child decides: 50 and
            // 80 need 130 along but 80 across.
            total = axis == _axis ? total + size : MathF.Max(total, size);
        }
        if (axis == _axis && children.Count > 1) total += spacing * (children.Count - 1);
        return total + pad;
    }

    public override void SetLayoutChildren()
    {
        var children = rectChildren;
        if (children.Count == 0) return;
        var r = rectTransform.rect;
        var innerMain = _axis == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        var innerCross = _axis == 0 ? r.height - padding.vertical : r.width - padding.horizontal;
        var controlMain = _axis == 0 ? childControlWidth : childControlHeight;
        var controlCross = _axis == 0 ? childControlHeight : childControlWidth;
        var expandMain = _axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = _axis == 0 ? childForceExpandHeight : childForceExpandWidth;

        var used = spacing * (children.Count - 1);
        var flexTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            used += MainSize(children[i], controlMain);
            flexTotal += Flex(children[i], expandMain);
        }
        // Clamped at zero, so children that overflow the group keep their sizes instead of
        // shrinking.
        var extra = MathF.Max(0f, innerMain - used);
        var grows = controlMain && flexTotal > 0f;
        // Children the group does not size still share the spare room as equal slots when expanding.
        var slotExtra = !controlMain && expandMain ? extra / children.Count : 0f;
        var share = _axis == 0 ? childAlignment.Horizontal() : 1f - childAlignment.Vertical();
        var crossShare = _axis == 0 ? 1f - childAlignment.Vertical() : childAlignment.Horizontal();
        // Once children or slots take up the spare room there is nothing left to align, so
        // placement starts at the padding.
        var pos = (_axis == 0 ? padding.left : padding.top) + (grows || slotExtra > 0f ? 0f : AlignOffset(innerMain, used, share));
        for (var k = 0; k < children.Count; k++)
        {
            // Reversing changes only which child comes next; positions still advance from the same
            // start.
            var child = children[reverseArrangement ? children.Count - 1 - k : k];
            var main = MainSize(child, controlMain);
            if (grows)
            {
                // With 90 to spare and shares of 1 and 2, the children grow by 30 and 60.
                main += extra * Flex(child, expandMain) / flexTotal;
            }
            var cross = controlCross
                ? (expandCross ? innerCross : MathF.Min(innerCross, LayoutUtility.GetPreferredSize(child, 1 - _axis)))
                : child.rect.size[1 - _axis];
            var crossPos = (_axis == 0 ? padding.top : padding.left) + AlignOffset(innerCross, cross, crossShare);
            // Aligns a child the group does not size within its own slot: 20 extra at a share of
            // 0.5 moves it by 10.
            var at = pos + slotExtra * share;
            if (_axis == 0) Place(child, at, crossPos, main, cross);
            else Place(child, crossPos, at, cross, main);
            // Steps over the whole slot, not just the child, so the next slot starts in the right
            // place.
            pos += main + slotExtra + spacing;
        }
    }

    private float MainSize(RectTransform child, bool controlMain) =>
        controlMain ? LayoutUtility.GetPreferredSize(child, _axis) : child.rect.size[_axis];

    /// <summary>A child's share of the spare room; expanding gives every child at least one share.</summary>
    private float Flex(RectTransform child, bool expandMain)
    {
        // Without expansion, a child with a flexible size of 0 stays at its preferred size while
        // others grow.
        var flex = LayoutUtility.GetFlexibleSize(child, _axis);
        return expandMain ? MathF.Max(1f, flex) : flex;
    }
}
