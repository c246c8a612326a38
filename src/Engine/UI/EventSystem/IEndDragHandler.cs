namespace Cueline.Engine.UI;

/// <summary>The pointer was released after a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
