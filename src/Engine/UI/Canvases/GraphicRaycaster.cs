using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>Lets a canvas take pointer input: the event system asks every enabled raycaster for hits.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Appends this canvas's hits at the event's position, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList) =>
        Raycast(eventData.position, resultAppendList);

    internal void Raycast(Vector2 screenPoint, List<RaycastResult> resultAppendList)
    {
        if (!isActiveAndEnabled) return;
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is null || !canvas.isActiveAndEnabled) return;
        UiRaycast.Collect(canvas, screenPoint, resultAppendList);
    }
}
