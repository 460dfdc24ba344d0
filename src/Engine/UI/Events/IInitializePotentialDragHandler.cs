namespace PlinthParade.Engine.UI;

/// <summary>A press landed on a drag handler; the drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
