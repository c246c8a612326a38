/*
 * Hosts a CollectCuePanel and handles the player's choice when the cue is offered for an advert.
 * ParseData wires the panel on first use, hands it the cue and starts the reveal. For an offer the
 * panel calls back ShowButtonWatch, and the click handlers then report the outcome to the panel,
 * which grants or drops the cue. The panel also switches the tap blocker through
 * SetBlockRaycastByAds.
 */
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A won cue revealed on its own: the reveal panel, and in the advert form a watch and a reject button.</summary>
public class CollectCueDialog : FadeDialog
{
    public const string PATH = "Home/GUI/Dialogs/OpenBag/CollectCue";

    public GameObject? goBlocker;
    public Button? btnWatch;
    public CanvasGroup? cgWatch;
    public Button? btnReject;
    public CanvasGroup? cgReject;
    public CollectCuePanel? main;
    public Text? txtLogBlockByAd;
    public bool isInitialized;
    public Button? btnClose;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnWatch?.onClick.AddListener(OnClickWatch);
        btnReject?.onClick.AddListener(OnClickReject);
        btnClose?.onClick.AddListener(ClickCloseDialog);
    }

    public override void OnShow(object? data, Action? callback)
    {
        // Removing first keeps a single subscription if OnShow runs again without an OnHide
        // between; removing an absent handler does nothing.
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        GameManager.Instance.OnSceneChanging += ClickCloseDialog;
        base.OnShow(data, callback);
    }

    public override void OnHide()
    {
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        base.OnHide();
    }

    public void Init()
    {
        if (btnWatch && cgWatch == null) cgWatch = btnWatch!.GetComponent<CanvasGroup>();
        if (btnReject && cgReject == null) cgReject = btnReject!.GetComponent<CanvasGroup>();
        // Without the first callback the panel's ParseCue cannot make an advert offer and only
        // logs an error.
        main?.Init(ShowButtonWatch, SetBlockRaycastByAds);
        isInitialized = true;
    }

    public void ParseData(CueData cData, bool isWatch)
    {
        if (!isInitialized) Init();
        if (!isWatch)
        {
            SetButton(cgWatch, btnWatch, 0f, false);
            SetButton(cgReject, btnReject, 0f, false);
        }
        // Must precede StartAnimate, which picks its animation from the isWatch flag set here. A
        // plain reveal grants the cue inside this call.
        main?.ParseCue(cData, isWatch);
        main?.StartAnimate();
    }

    public void SetBlockRaycastByAds(bool isBlock) => goBlocker?.SetActive(isBlock);

    /// <summary>
    /// Shows watch at once and reject later: its fade starts after 2 s and ends at 3 s, but it
    /// takes taps from the start of the fade.
    /// </summary>
    public void ShowButtonWatch()
    {
        // Drops a reject sequence still pending from an earlier offer, which would otherwise bring
        // the button in early.
        Tweens.Kill(RejectTag);
        SetButton(cgWatch, btnWatch, 1f, true);
        SetButton(cgReject, btnReject, 0f, false);
        Tweens.Sequence().SetTarget(RejectTag).AppendInterval(2f).AppendCallback(ShowButtonReject);
    }

    public void ShowButtonReject()
    {
        if (cgReject) cgReject!.FadeTo(1f, 1f).SetTarget(RejectTag);
        if (btnReject) btnReject!.interactable = true;
    }

    public void OnClickWatch() => AdsManager.Instance.ShowVideoReward("Open_Bag_Take_Item", OnWatchAdsFinished);

    public void OnWatchAdsFinished(bool isComplete)
    {
        // An unfinished advert leaves the buttons and the panel's pending cue as they are, so the
        // player can watch again or reject.
        if (!isComplete) return;
        SoundManager.Instance.Play("sfx_pellet_start");
        main?.OnAdsWatched();
        HideButtons();
    }

    public void OnClickReject()
    {
        SoundManager.Instance.Play("snd_step");
        main?.OnAdsRejected();
        HideButtons();
    }

    /// <summary>
    /// Touch goes off at once while the fade takes 1 s, so a second tap cannot repeat the choice.
    /// After a watched advert the panel's new animation raises the blocker again until 1.5 s.
    /// </summary>
    public void HideButtons()
    {
        goBlocker?.SetActive(false);
        if (cgWatch) cgWatch!.FadeTo(0f, 1f).SetTarget(RejectTag);
        if (cgReject) cgReject!.FadeTo(0f, 1f).SetTarget(RejectTag);
        if (btnWatch) btnWatch!.interactable = false;
        if (btnReject) btnReject!.interactable = false;
    }

    /// <summary>
    /// One shared target for the delayed sequence and the fades, so a single Kill reaches them all;
    /// the dialog itself stands in when there is no reject button.
    /// </summary>
    private object RejectTag => btnReject ? btnReject! : this;

    private static void SetButton(CanvasGroup? group, Button? button, float alpha, bool touchable)
    {
        if (group) group!.alpha = alpha;
        if (button) button!.interactable = touchable;
    }
}
