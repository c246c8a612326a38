using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The page of one tab. Showing switches its panel on and runs the show animation; hiding runs the hide
/// animation, and only its end (<see cref="OnCompleteHide"/>) or <see cref="Clear"/> switches the panel off.
/// Screens subclass it for their pages.
/// </summary>
public class TabContent : MonoBehaviour
{
    public TabBase? tabBase;
    public int tabIndex;
    public Transform? panel;
    public object? data;

    public int TabIndex => tabIndex;

    protected override void Start() => OnInit();

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    public virtual Vector2 GetRectSize() => panel is RectTransform rect ? rect.rect.size : Vector2.Zero;

    public virtual void OnInit() { }

    /// <param name="index">The strip's current index when the page is shown: normally the tab shown before.</param>
    public virtual void OnShow(int index, object? data, Action? callback)
    {
        this.data = data;
        if (panel) panel!.gameObject.SetActive(true);
        AnimationShow();
    }

    public virtual void AnimationShow() { }

    public virtual void OnCompleteShow() { }

    /// <param name="index">The tab about to be shown.</param>
    public virtual void OnHide(int index, object? data, Action? callback) => AnimationHide();

    public virtual void AnimationHide() { }

    public virtual void OnCompleteHide()
    {
        if (panel) panel!.gameObject.SetActive(false);
    }

    public virtual void Clear()
    {
        if (panel) panel!.gameObject.SetActive(false);
    }
}
