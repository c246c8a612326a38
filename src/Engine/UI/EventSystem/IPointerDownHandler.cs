namespace Cueline.Engine.UI;

/// <summary>The pointer went down on the object (or a child that does not handle it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
