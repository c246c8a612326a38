using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// One button of the home tab bar. The selected tab widens, lifts its icon and tints it and its name green; the
/// others narrow away from it, fade and hide their names. Each time the button is enabled it starts unselected,
/// without badges or highlight.
/// </summary>
public class HomeBottomTabUI : MonoBehaviour
{
    public const float AnimationSeconds = 0.4f;
    public const float ResizeSeconds = 0.25f;
    public static readonly Vector2 SelectedSize = new(200, 110);
    public static readonly Vector2 UnselectedSize = new(160, 110);
    public static readonly Color SelectedTint = new(0, 1, 0, 1);

    public Tab? tab;
    public RectTransform? rect;
    public Animator? anim;
    public CanvasGroup? canvasGroup;
    public Image? icon;
    public Text? tmpName;
    public GameObject? tranHighLight;
    public NotiTextUI notiText = new();
    public NotiTextUI notiNum = new();
    public Action? OnTabAnimateStarted;
    public Action? OnTabAnimateCompleted;

    public int indexTab => tab != null ? tab.tabIndex : -1;

    protected override void OnEnable() => OnClear();

    protected override void OnDisable() => tab?.onValueChanged.RemoveAllListeners();

    public void OnClear()
    {
        HideAllNoti();
        ShowHighLight(false);
        ShowSelectTab(-1);
    }

    /// <summary>Animates this tab towards selected when <paramref name="indexTab"/> is its own, else away from the selected one.</summary>
    public virtual void ShowSelectTab(int indexTab)
    {
        int own = this.indexTab;
        bool selected = indexTab == own;
        if (rect != null) rect.pivot = selected ? new Vector2(0.5f, 0.5f) : own < indexTab ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
        anim?.SetBool("Selected", selected);

        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetId(this);
        if (canvasGroup != null) sequence.Join(canvasGroup.FadeTo(selected ? 1f : 0.6f, AnimationSeconds));
        if (icon)
        {
            var t = icon!.transform;
            sequence.Join(t.LocalMoveYTo(selected ? 16f : 6f, AnimationSeconds));
            sequence.Join(icon.ColorTo(selected ? SelectedTint : Color.white, AnimationSeconds));
            sequence.Join(t.ScaleTo(selected ? Vector3.One : new Vector3(0.95f, 0.95f, 0f), AnimationSeconds));
        }
        if (tmpName)
        {
            sequence.Join(tmpName!.ColorTo(selected ? SelectedTint : Color.white, AnimationSeconds));
            sequence.Join(tmpName!.transform.ScaleTo(selected ? Vector3.One : new Vector3(1f, 0f, 0f), AnimationSeconds));
        }
        if (rect != null)
        {
            var button = rect;
            // A bar that lays its tabs out in a row moves them along as this one changes width.
            sequence.Join(button.SizeDeltaTo(selected ? SelectedSize : UnselectedSize, ResizeSeconds).OnUpdate(() =>
            {
                if (button.parent is RectTransform row) LayoutRebuilder.MarkLayoutForRebuild(row);
            }));
        }
        sequence.InsertCallback(AnimationSeconds, OnTabShowCompleted);
        OnTabAnimateStarted?.Invoke();
    }

    public void OnTabShowCompleted() => OnTabAnimateCompleted?.Invoke();

    public void ShowHighLight(bool onShow)
    {
        if (tranHighLight) tranHighLight!.SetActive(onShow);
        if (onShow && canvasGroup != null) canvasGroup.alpha = 1f;
    }

    public void HideAllNoti()
    {
        notiText.HideNoti();
        notiNum.HideNoti();
    }

    public void ShowNotiText(string content) => notiText.ShowNoti(content);

    public void ShowNotiNum(string content) => notiNum.ShowNoti(content);

    protected override void OnDestroy() => Tweens.Kill(this);
}
