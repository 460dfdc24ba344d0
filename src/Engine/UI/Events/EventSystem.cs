using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// Routes the one pointer to the UI each frame, before Update: a press goes to the topmost element under
/// it that handles presses (searching up from the element hit), a move past the drag threshold starts a
/// drag on the nearest drag handler, and a release over the pressed element is a click. When the element
/// under the pointer changes, the objects it leaves get pointer exit and those it comes over get pointer
/// enter, from the element up to (not including) the parent both share. Works the same in the desktop and
/// the headless host, since both feed <see cref="Input"/>.
/// </summary>
public sealed class EventSystem
{
    // Made together with the first pointer event: a lambda at its call site would be made the first time that
    // line runs, so the first drag of a race would allocate in an otherwise steady frame.
    private static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    private readonly PointerEventData _pointer = new();
    private readonly List<RaycastResult> _hits = new();
    private int _overUiFrame = -1;
    private bool _overUi;

    private EventSystem() { }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem current => World.Current.Services.Get(static _ => new EventSystem());

    /// <summary>Pixels the pointer must move while held before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>True when an element that takes input lies under the pointer this frame.</summary>
    public bool IsPointerOverGameObject()
    {
        if (_overUiFrame != Time.frameCount)
        {
            _overUiFrame = Time.frameCount;
            RaycastAll(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), _hits);
            _overUi = _hits.Count > 0;
        }
        return _overUi;
    }

    /// <summary>Every element that takes input under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        RaycastAll(eventData.position, raycastResults);

    /// <summary>Every element that takes input under <paramref name="screenPoint"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        var canvases = UiSystem.CanvasesInHitOrder();
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].gameObject.GetComponent<GraphicRaycaster>()?.Raycast(screenPoint, raycastResults);
    }

    internal void Process()
    {
        var p = _pointer;
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        p.delta = Input.PointerWentDown ? Vector2.Zero : position - p.position;
        p.position = position;
        var idle = !Input.PointerHeld && !Input.PointerWentUp && p.pointerPress is null && p.pointerDrag is null;
        if (idle && p.pointerEnter is null && p.delta == Vector2.Zero) return;

        RaycastAll(position, _hits);
        _overUiFrame = Time.frameCount;
        _overUi = _hits.Count > 0;
        var hit = _hits.Count > 0 ? _hits[0].gameObject : null;
        MoveOver(p, hit);

        if (Input.PointerWentDown) Press(p, hit);
        if (Input.PointerHeld && !Input.PointerWentDown) Move(p);
        if (Input.PointerWentUp) Release(p, hit);
    }

    private void Press(PointerEventData p, GameObject? hit)
    {
        p.pressPosition = p.position;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        if (hit is null)
        {
            p.pointerPress = p.pointerDrag = null;
            return;
        }
        var pressed = ExecuteEvents.ExecuteHierarchy(hit, p, PointerDown);
        p.pointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null)
            ExecuteEvents.Execute(p.pointerDrag, p, InitializePotentialDrag);
    }

    private void Move(PointerEventData p)
    {
        if (p.pointerDrag is null) return;
        if (!p.dragging)
        {
            var travelled = (p.position - p.pressPosition).Length();
            if (p.useDragThreshold && travelled < pixelDragThreshold) return;
            ExecuteEvents.Execute(p.pointerDrag, p, BeginDrag);
            p.dragging = true;
            if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
            {
                ExecuteEvents.Execute(p.pointerPress, p, PointerUp);
                p.eligibleForClick = false;
                p.pointerPress = null;
            }
        }
        if (p.pointerDrag is not null && p.IsPointerMoving())
            ExecuteEvents.Execute(p.pointerDrag, p, Drag);
    }

    private static void Release(PointerEventData p, GameObject? hit)
    {
        if (p.pointerPress is not null)
        {
            ExecuteEvents.Execute(p.pointerPress, p, PointerUp);
            var clickHandler = hit is null ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (p.eligibleForClick && clickHandler is not null && clickHandler == p.pointerPress)
            {
                ExecuteEvents.Execute(clickHandler, p, PointerClick);
            }
        }
        if (p.dragging && p.pointerDrag is not null)
            ExecuteEvents.Execute(p.pointerDrag, p, EndDrag);
        p.pointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        p.eligibleForClick = false;
    }

    /// <summary>Sends exit to what the pointer leaves and enter to what it comes over, below the parent they share.</summary>
    private static void MoveOver(PointerEventData p, GameObject? hit)
    {
        var previous = p.pointerEnter;
        if (previous is not null && previous.IsDestroyed) previous = null;
        if (previous == hit && p.pointerEnter == hit) return;
        var shared = SharedParent(previous, hit);
        for (var t = previous?.transform; t is not null && t != shared; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, p, PointerExit);
        p.pointerEnter = hit;
        for (var t = hit?.transform; t is not null && t != shared; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, p, PointerEnter);
    }

    private static Transform? SharedParent(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (x == y) return x;
        return null;
    }
}
