namespace Cueline.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when it is pressed and released without a drag, while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
