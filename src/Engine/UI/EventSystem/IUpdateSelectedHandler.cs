namespace Cueline.Engine.UI;

/// <summary>Once per frame while the object is selected (text fields read the keyboard here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
