using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Binds the touches on one HUD element to the handlers of the control that owns it (a control often listens to
/// several elements: the spin picture and the masse handle, the slider's thumb).
/// </summary>
public sealed class TouchRelay : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public Action<PointerEventData>? onBeginDrag;
    public Action<PointerEventData>? onDrag;
    public Action<PointerEventData>? onEndDrag;
    public Action<PointerEventData>? onClick;

    /// <summary>Drags start at the first movement instead of after the threshold (for controls that follow the
    /// finger closely).</summary>
    public bool dragAtOnce;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (dragAtOnce) eventData.useDragThreshold = false;
    }

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(eventData);
}
