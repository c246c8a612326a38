using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The in-match menu: a panel that slides in from the left edge and pauses the match while it is open. Its
/// leave button hands the decision to the mode's rule.
/// </summary>
public sealed class GameMenuDialog : BaseDialog
{
    public const string SettingDialogPath = "Home/GUI/Dialogs/Profiles/SettingDialog";
    public const float SHOWN_X = 80f;
    public const float HIDDEN_X = -300f;

    public Transform? panelMenu;
    public Button? btnClose;
    public Button? btnResume;
    public Button? btnCue;
    public Button? btnOption;
    public Button? btnLeave;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickClose);
        btnResume?.onClick.AddListener(ClickClose);
        btnLeave?.onClick.AddListener(ClickLeave);
        btnCue?.onClick.AddListener(ClickCueShop);
        btnOption?.onClick.AddListener(ClickOption);
    }

    /// <summary>The player's own cues, over the paused match.</summary>
    public void ClickCueShop() =>
        ShopCueDialog.ShowShopCue()?.MoveToTab(ShopCueTabContent.TabName.Own).SkipUserLevelDelay(true);

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        AdsManager.Instance.HideBanner();
    }

    public override void AnimationShow()
    {
        PoolGame.Instance?.OnPauseGame();
        Tweens.Kill(this);
        if (canvasGroup) canvasGroup!.alpha = 1;
        if (panelMenu == null)
        {
            OnCompleteShow();
            return;
        }
        SlideTo(SHOWN_X).OnComplete(OnCompleteShow);
        SoundManager.Instance.Play("snd_panel");
    }

    public override void AnimationHide()
    {
        Tweens.Kill(this);
        if (panelMenu == null)
        {
            OnCompleteHide();
            return;
        }
        SlideTo(HIDDEN_X).OnComplete(OnCompleteHide);
    }

    // A panel on the HUD counts its x from the edge it is anchored to.
    private Tween SlideTo(float x) =>
        (panelMenu is RectTransform rect ? rect.AnchorPosXTo(x, transitionTime) : panelMenu!.LocalMoveXTo(x, transitionTime)).SetId(this);

    public override void OnCloseDialog()
    {
        PoolGame.Instance?.OnResumeGame();
        AdsManager.Instance.ShowBanner();
        base.OnCloseDialog();
    }

    public void ClickClose() => ClickCloseDialog();

    public void ClickOption() => GameManager.Instance.OnShowDialog<SettingDialog>(SettingDialogPath);

    /// <summary>The mode asks for confirmation or leaves; the menu goes away without resuming the match.</summary>
    public void ClickLeave()
    {
        PoolGame.Instance?.LeaveGame();
        SoundManager.Instance.PlayButtonClick();
        var closing = OnClosing;
        OnClosing = null;
        closing?.Invoke();
        GameManager.Instance.OnHideDialog(this);
    }
}
