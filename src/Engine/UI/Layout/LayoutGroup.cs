using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>Base of the layout groups: places the active children of its rectangle inside a padding, aligned by <see cref="childAlignment"/>.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    private readonly List<RectTransform> _children = new();

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The size the group needs for its children and padding.</summary>
    public abstract float preferredWidth { get; }

    public abstract float preferredHeight { get; }

    /// <summary>The children the group places, in sibling order.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            _children.Clear();
            var t = transform;
            for (var i = 0; i < t.childCount; i++)
                if (t.GetChild(i) is RectTransform r && !LayoutUtility.Ignored(r)) _children.Add(r);
            return _children;
        }
    }

    public void SetLayoutSize() { }

    public abstract void SetLayoutChildren();

    /// <summary>Places <paramref name="child"/> with its top-left corner at (x, y) from the group's top-left, at the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = new Vector2(width, height);
        var pivot = child.pivot;
        child.anchoredPosition = new Vector2(x + pivot.X * width, -y - (1f - pivot.Y) * height);
    }

    /// <summary>The offset that aligns content of <paramref name="needed"/> size in <paramref name="available"/> space by the alignment's share.</summary>
    protected static float AlignOffset(float available, float needed, float share) => (available - needed) * share;
}
