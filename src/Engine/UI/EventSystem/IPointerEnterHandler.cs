namespace Cueline.Engine.UI;

/// <summary>The pointer moved over the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
