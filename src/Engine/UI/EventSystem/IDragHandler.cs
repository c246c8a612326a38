namespace Cueline.Engine.UI;

/// <summary>The pointer moved during a drag; delta is the movement since the previous pointer event.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
