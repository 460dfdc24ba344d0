namespace PlinthParade.Engine.UI;

/// <summary>The pointer went down and up over the same object without a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
