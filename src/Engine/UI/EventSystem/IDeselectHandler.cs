namespace Cueline.Engine.UI;

/// <summary>The object stopped being the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
