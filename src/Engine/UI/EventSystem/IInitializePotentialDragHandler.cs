namespace Cueline.Engine.UI;

/// <summary>A press landed on a draggable object; a drag may follow once the pointer moves past the threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
