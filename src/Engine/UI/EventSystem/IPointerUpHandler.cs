namespace Cueline.Engine.UI;

/// <summary>The pointer that went down on the object was released (or a drag took the press away).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
