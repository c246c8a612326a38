namespace Cueline.Engine.UI;

/// <summary>The pointer went down and up on the object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
