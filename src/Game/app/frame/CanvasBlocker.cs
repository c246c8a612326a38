using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>Swallows every touch while an animation must not be interrupted; off until a screen switches it on.</summary>
public sealed class CanvasBlocker : MonoSingleton<CanvasBlocker>, IPointerDownHandler
{
    protected override void Init()
    {
        base.Init();
        gameObject.SetActive(false);
        enabled = false;
    }

    public void SetActive(bool isEnable) => gameObject.SetActive(isEnable);

    public void OnPointerDown(PointerEventData eventData) => Log.Info("BLOCKED".WrapColor("red") + " a click!");
}
