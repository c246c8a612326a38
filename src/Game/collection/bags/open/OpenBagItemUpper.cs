/*
 * Runs one card through a repeated cycle: ParseData fills it, StartAnimate plays its entrance and
 * StartHide fades it out. ParseData has to come first, because displayType and the blocking flags
 * it leaves behind decide what the other two do. Whole cues are handed to displayerCue, which
 * shares this card's watch buttons, advert flag and grant through callbacks wired in Init. Card
 * effects are tweened under this object as target and the buttons under their own, so either group
 * can be killed alone.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// The card that reveals a bag's items one at a time and grants each as it is shown: coins and gems, a cue's
/// cards (dissolving the covers of a cue they unlock), or a whole cue through the cue reveal panel. A bonus item
/// waits for a rewarded advert behind a claim button, with a refuse button two seconds later. Every grant goes
/// through the grant the dialog sets for the item, which is the saved record of the showing.
/// </summary>
public class OpenBagItemUpper : MonoBehaviour
{
    public enum CardDisplayType
    {
        Common = 0,
        Card = 1,
        CardNewCue = 2,
        Cue = 3,
        Box = 4,
    }

    public static readonly Color COLOR_TRANSPARENT_WHITE = new(1, 1, 1, 0);

    public OpenBagDialog? host;
    public OpenBagBag? bag;
    public CanvasGroup? cg;
    public StatCardItemDisplay? displayer;
    public CueUnlock? partUnlock;
    public CollectCuePanel? displayerCue;
    public Text? txtRank;
    public Text? txtName;
    public Text? txtCount;
    public ButtonClaimAds? btnAdsAcceptWatch;
    public CanvasGroup? cgAcceptWatch;
    public Button? btnAcceptWatch;
    public CanvasGroup? cgRejectWatch;
    public Button? btnRejectWatch;
    public UiParticleBurst? fxCardGlare;
    public UiParticleBurst? fxCardGlare2;
    public UiParticleBurst? fxFlashAds;
    public UiParticleBurst? fxBolt;
    public Image? imgFXRectOut;
    public Image? imgFXEclipseOut;
    public Image? imgFxRectIn;
    public Image? imgFxFlash;
    public float durationAllOut = 0.3f;
    public float scaleFXZoomOutStart = 1f;
    public BagScaleStep statFxZoomOut = new(2.2f, 0.4f);
    public float scaleFXZoomInStart = 1.6f;
    public BagScaleStep statFxZoomIn = new(1f, 0.3f);

    /// <summary>
    /// Selects the path in StartAnimate, StartHide and the advert handlers. Card turns into
    /// CardNewCue once the unlock effect begins, and from then on hiding has to close the cue panel
    /// as well.
    /// </summary>
    public CardDisplayType displayType;
    public Transform? cachedTransform;
    public BagType bagType;
    public OpenBagDialog.BagCardModel? modelCurrent;
    /// <summary>
    /// Set while a booster waits for its advert and cleared on claim or refusal. The advert
    /// handlers test it before cueDataCurrent to learn what kind of item is pending.
    /// </summary>
    public BoosterConfig? boosterCurrent;
    /// <summary>
    /// The cue waiting for an advert, or the one whose covers are being removed;
    /// OnFxUnlockCueStarting reads it to fill the reveal panel.
    /// </summary>
    public CueData? cueDataCurrent;
    /// <summary>
    /// Card amount kept from ParseData until the advert is done, when EarnCards receives it; zero
    /// for items that need no advert.
    /// </summary>
    public long valueCurrent;
    /// <summary>
    /// Independent of isBlockingByAnim: claiming cards can raise the animation block before this
    /// one is lowered, so taps stay held without a gap.
    /// </summary>
    public bool isBlockingByAds;
    public bool isBlockingByAnim;

    /// <summary>Grants the item on show (true: after its advert); false when the record refused it.</summary>
    public Func<bool, bool>? grantCurrent;
    /// <summary>Marks the item on show as refused.</summary>
    public Action? refuseCurrent;

    /// <summary>
    /// Tween target for the button fades. Using the button instead of this object keeps
    /// Tweens.Kill(this) in ParseData, StartAnimate and StartHide from cutting them off; without a
    /// button both groups share one target.
    /// </summary>
    private object Buttons => btnAdsAcceptWatch ? btnAdsAcceptWatch! : this;

    // Listeners do not survive the copy from the template.
    protected override void Awake() => btnRejectWatch?.onClick.AddListener(OnClickRejectAds);

    public void Init()
    {
        cachedTransform = transform;
        btnAdsAcceptWatch?.gameObject.SetActive(false);
        cgRejectWatch?.gameObject.SetActive(false);
        displayer?.gameObject.SetActive(false);
        partUnlock?.gameObject.SetActive(false);
        // Lets the cue panel raise the same buttons and advert flag as the other items, so
        // CheckClickable covers whole cues too.
        displayerCue?.Init(ShowWatchButton, SetBlockingByAds);
        if (displayerCue) displayerCue!.grant = _ => Grant(true);
    }

    /// <summary>
    /// Returns false when no grant is set, the same answer as a refused record.
    /// </summary>
    private bool Grant(bool watched) => grantCurrent?.Invoke(watched) ?? false;

    private void BlockText(string line)
    {
        if (host && host!.txtLogBlockByAd) host.txtLogBlockByAd!.text = line;
    }

    private void AnimText(string line)
    {
        if (host && host!.txtLogBlockByAnim) host.txtLogBlockByAnim!.text = line;
    }

    public virtual void ParseData(BagType bag, OpenBagDialog.BagCardModel model, Vector3 position)
    {
        // Ends the previous item's effects first, so that a fade still running cannot go on
        // changing the card after it is refilled.
        Tweens.Kill(this, complete: true);
        bagType = bag;
        modelCurrent = model;
        if (model.earnType == EarnType.Cue)
        {
            displayType = CardDisplayType.Cue;
            // Kept only for a cue behind an advert, since the claim and refuse handlers take a
            // non-null value as a pending item.
            cueDataCurrent = model.isWatch ? model.equipmentConfig : null;
            boosterCurrent = null;
            displayer?.gameObject.SetActive(false);
            partUnlock?.gameObject.SetActive(false);
            displayerCue?.gameObject.SetActive(true);
            displayerCue?.ParseCue(model.equipmentConfig, model.isWatch);
            return;
        }
        displayerCue?.gameObject.SetActive(false);
        (cachedTransform ?? transform).position = position;
        boosterCurrent = null;
        cueDataCurrent = null;
        if (model.isWatch)
        {
            // Raised before anything is drawn. This branch only displays the item and remembers
            // it; the grant waits for OnWatchAdsFinished, and StartAnimate reads the flag to bring
            // up the buttons.
            isBlockingByAds = true;
            valueCurrent = model.value;
            BlockText("block by ad: OpenBagItemUpper ParseData");
            if (model.earnType == EarnType.CueCard)
            {
                if (ParseStatsCard(model.equipmentConfig, model.value))
                    partUnlock?.ParseCue(model.equipmentConfig!);
            }
            else if (BoosterConfigs.GetBooster(BoosterConfigs.Instance, model.booster) is { } entry)
            {
                ParseBooster(entry, model.value);
            }
            return;
        }
        // Without an advert the grant happens during parsing, before the entrance animation. A
        // booster that has no catalogue entry is still granted, though nothing is drawn for it.
        valueCurrent = 0;
        if (model.earnType == EarnType.CueCard)
            ParseStatsCardAndEarn(model.equipmentConfig, model.value);
        else if (BoosterConfigs.GetBooster(BoosterConfigs.Instance, model.booster) is { } entry)
            ParseBoosterAndEarn(entry, model.value);
        else
            Grant(false);
    }

    private void ShowBooster(BoosterConfig b, long value)
    {
        txtRank?.gameObject.SetActive(false);
        if (txtName) txtName!.text = b.name;
        if (txtCount) { txtCount!.gameObject.SetActive(true); txtCount.text = $"+{value}"; }
        displayer?.gameObject.SetActive(true);
        displayer?.ParseData(b.type);
        // Cyan marks an item still waiting for an advert. The tint comes from modelCurrent, so
        // ParseData has to store the model before it calls here.
        var tint = modelCurrent?.isWatch == true ? new Color(0, 1, 1) : Color.white;
        if (imgFXRectOut) imgFXRectOut!.color = tint;
        if (imgFxRectIn) imgFxRectIn!.color = tint;
        imgFXEclipseOut?.gameObject.SetActive(false);
        displayType = CardDisplayType.Common;
    }

    public void ParseBooster(BoosterConfig b, long value)
    {
        ShowBooster(b, value);
        boosterCurrent = b;
    }

    public void ParseBoosterAndEarn(BoosterConfig b, long value)
    {
        ShowBooster(b, value);
        Grant(false);
    }

    /// <summary>Shows a cue's cards; false (and a placeholder name) for a missing cue or catalogue entry.</summary>
    private bool ShowCards(CueData? c, long value, string missingName, string missingLog)
    {
        // Leaves before displayType, rank and count are touched, so those keep their earlier
        // values and callers must check the result before using the cue.
        if (c?.config == null)
        {
            if (txtName) txtName!.text = missingName;
            Log.Error(missingLog);
            return false;
        }
        displayer?.gameObject.SetActive(true);
        displayer?.ParseCueData(c, value);
        if (imgFXRectOut) imgFXRectOut!.color = Color.white;
        if (imgFxRectIn) imgFxRectIn!.color = Color.white;
        imgFXEclipseOut?.gameObject.SetActive(false);
        if (txtRank)
        {
            txtRank!.gameObject.SetActive(true);
            txtRank.text = CueManager.TierToString(c.config.tier);
            txtRank.color = ColorCommon.GetBgColorByRarity(c.config.tier);
        }
        if (txtName) txtName!.text = c.config.cueName;
        // The count is filled in but its object stays hidden for cards; ShowBooster switches it on
        // again for currency.
        if (txtCount) { txtCount!.text = $"x{value}"; txtCount.gameObject.SetActive(false); }
        displayType = CardDisplayType.Card;
        return true;
    }

    public bool ParseStatsCard(CueData? c, long value)
    {
        // Null is handled apart from a missing config only to give it its own name text and log
        // line. cueDataCurrent is set on success alone, so a failed card never becomes claimable.
        if (c == null) return ShowCards(null, value, "No data!", "DATA NULL");
        if (!ShowCards(c, value, "No Config!", "CONFIG NULL")) return false;
        cueDataCurrent = c;
        return true;
    }

    public void ParseStatsCardAndEarn(CueData? c, long value)
    {
        if (!ShowCards(c, value, c == null ? "No data!" : "No Config!", c == null ? "DATA NULL" : "CONFIG NULL")) return;
        EarnCards(c!, value, "block by anim: OpenBagItemUpper ParseStatsCardAndEarn");
    }

    /// <summary>Grants the cards on show; cards that may unlock a locked cue hold the taps while its covers go.</summary>
    private void EarnCards(CueData c, long value, string blockLine)
    {
        // Only a level 0 cue that requires cards, with a non-zero amount, gets the cover
        // animation. The amount is not compared with the requirement: 3 cards towards 10 still
        // take this path.
        if (c.level == 0 && c.RequirementCard != 0 && value != 0)
        {
            isBlockingByAnim = true;
            AnimText(blockLine);
            partUnlock?.gameObject.SetActive(false);
            // Runs ahead of Grant so the covers are set up from the cue as it stood before these
            // cards were added.
            partUnlock?.ParseCue(c);
            Grant(true);
            // Has to be set before the animation starts, because its callback
            // OnFxUnlockCueStarting passes this cue to the panel.
            cueDataCurrent = c;
            if (partUnlock)
                partUnlock!.AnimateRemoveCoverInBag((int)Math.Min(value, int.MaxValue), 0.7f, OnFxUnlockCueStarting, OnAnimateRemovedCoverComplete);
            else
                OnAnimateRemovedCoverComplete();
        }
        else
        {
            Grant(true);
        }
        displayer?.FillToCurrentCard(c, 1f);
    }

    /// <summary>
    /// Callback of the cover animation. The panel is filled through ParseCueNotEarn, since
    /// EarnCards has already granted the cards. The flash rises for 0.1 s and then hands over to
    /// OnFxUnlockCueStarted; without a flash image that step runs at once, so the reveal still
    /// starts.
    /// </summary>
    public void OnFxUnlockCueStarting()
    {
        displayType = CardDisplayType.CardNewCue;
        if (displayerCue)
        {
            displayerCue!.gameObject.SetActive(true);
            displayerCue.ParseCueNotEarn(cueDataCurrent);
            // The unlocked cue's reveal takes the screen: the card under it would show its name and covers through it.
            if (cg) cg!.FadeTo(0f, 0.1f).SetTarget(this);
        }
        SoundManager.Instance.Play("sfx_glare_mid");
        if (!imgFxFlash)
        {
            OnFxUnlockCueStarted();
            return;
        }
        imgFxFlash!.gameObject.SetActive(true);
        imgFxFlash.color = COLOR_TRANSPARENT_WHITE;
        imgFxFlash.FadeTo(1f, 0.1f).SetTarget(this).OnComplete(OnFxUnlockCueStarted);
    }

    public void OnFxUnlockCueStarted()
    {
        if (imgFxFlash) imgFxFlash!.ColorTo(COLOR_TRANSPARENT_WHITE, 0.9f).SetEase(Ease.InQuart).SetTarget(this);
        displayerCue?.StartAnimate();
    }

    /// <summary>
    /// Releases the taps held by EarnCards, which calls this directly when there is no partUnlock;
    /// otherwise the block would never lift.
    /// </summary>
    public void OnAnimateRemovedCoverComplete()
    {
        isBlockingByAnim = false;
        AnimText("unblock by anim: OpenBagItemUpper OnAnimateRemovedCoverComplete");
    }

    public void StartAnimate()
    {
        Stop(fxCardGlare);
        Stop(fxFlashAds);
        Tweens.Kill(this, complete: true);
        if (displayType == CardDisplayType.Cue)
        {
            displayerCue?.StartAnimate();
            return;
        }
        gameObject.SetActive(true);
        Log.Debug($"b_ OpenBag CardUpper -display {displayType} -isAds {isBlockingByAds}");
        // Restores the alpha that StartHide or the unlock reveal faded to zero.
        if (cg) cg!.alpha = 1f;
        if (displayType is CardDisplayType.Common or CardDisplayType.Card)
        {
            Zoom(imgFXRectOut, scaleFXZoomOutStart, statFxZoomOut);
            if (isBlockingByAds)
            {
                // Clears the claim effects of an earlier item; they belong to the moment after the
                // advert, whereas the glare and flash started next belong to the wait.
                Stop(fxCardGlare2);
                Stop(fxBolt);
                Play(fxCardGlare);
                Play(fxFlashAds);
                SoundManager.Instance.Play("sfx_pellet_end");
                ShowWatchButton();
                Invoker.Invoke(HideHostBag, 0.1f);
            }
        }
        else if (displayType == CardDisplayType.Box)
        {
            Log.Error("OpenBagItemUpper: Box not supported!");
            Zoom(imgFXEclipseOut, scaleFXZoomOutStart, statFxZoomOut);
        }
        Zoom(imgFxRectIn, scaleFXZoomInStart, statFxZoomIn);
    }

    private void HideHostBag() => bag?.HideBagAndCounter();

    /// <summary>
    /// Resets scale and alpha before tweening, so an image that ended the last run enlarged and
    /// transparent starts afresh. Scale and fade share one duration, and the image is invisible
    /// when it reaches its final size.
    /// </summary>
    private void Zoom(Image? image, float start, BagScaleStep to)
    {
        if (!image) return;
        image!.gameObject.SetActive(true);
        image.transform.localScale = new Vector3(start, start, 1f);
        image.color = image.color.WithAlpha(1f);
        image.transform.ScaleTo(to.Scale, to.Duration).SetTarget(this);
        image.FadeTo(0f, to.Duration).SetTarget(this);
    }

    public void StartHide()
    {
        Tweens.Kill(this, complete: true);
        switch (displayType)
        {
            case CardDisplayType.Cue:
                displayerCue?.StartHide();
                return;
            case CardDisplayType.CardNewCue:
                // Unlike the Cue case this goes on to fade the card too, because both the panel
                // and the card beneath it were in use.
                displayerCue?.StartHide();
                break;
        }
        Stop(fxBolt);
        // OnHideComplete switches off the display and the covers, so it waits for the fade;
        // without a canvas group it runs immediately.
        if (cg) cg!.FadeTo(0f, durationAllOut).SetTarget(this).OnComplete(OnHideComplete);
        else OnHideComplete();
    }

    public void OnHideComplete()
    {
        displayer?.gameObject.SetActive(false);
        partUnlock?.Hide();
    }

    public bool CheckClickable() => !isBlockingByAds && !isBlockingByAnim;

    public void SetBlockingByAds(bool isBlock) => isBlockingByAds = isBlock;

    /// <summary>
    /// Also called by the cue panel through Init. Claiming is possible at once, while refusing
    /// opens after the 0.5 s fade plus the 2 s pause, 2.5 s in total.
    /// </summary>
    public void ShowWatchButton()
    {
        if (btnAdsAcceptWatch)
        {
            btnAdsAcceptWatch!.gameObject.SetActive(true);
            btnAdsAcceptWatch.ParseData(OnClickClaimWithAds, null, LanguageManager.GetString("TITLE_CLAIM", LanguageCategory.Common), "ClaimItemBag", "CLAIM!");
        }
        // Drops a fade or pending refuse step from an earlier item, which could otherwise enable
        // the refuse button too soon.
        Tweens.Kill(Buttons);
        cgRejectWatch?.gameObject.SetActive(true);
        if (cgRejectWatch) cgRejectWatch!.alpha = 0f;
        if (btnRejectWatch) btnRejectWatch!.interactable = false;
        var seq = Tweens.Sequence().SetTarget(Buttons);
        if (cgAcceptWatch)
        {
            cgAcceptWatch!.alpha = 0f;
            seq.Append(cgAcceptWatch.FadeTo(1f, 0.5f));
        }
        else
        {
            // Stands in for the missing fade so that the refuse button keeps the same timing.
            seq.AppendInterval(0.5f);
        }
        seq.AppendInterval(2f);
        seq.AppendCallback(ShowRejectButton);
        if (btnAcceptWatch) btnAcceptWatch!.interactable = true;
    }

    public void ShowRejectButton()
    {
        if (cgRejectWatch) cgRejectWatch!.FadeTo(1f, 0.5f).SetTarget(Buttons);
        if (btnRejectWatch) btnRejectWatch!.interactable = true;
    }

    /// <summary>
    /// With no callback the advert block is lifted at once, as after a claim. With one, the block
    /// stays and the callback must lift it, after the 0.5 s refuse fade or immediately if there is
    /// nothing to fade.
    /// </summary>
    public void HideBtnWatch(Action? callback)
    {
        // Cancels a ShowRejectButton still waiting in the sequence; after a quick claim it would
        // bring the refuse button back.
        Tweens.Kill(Buttons);
        if (cgAcceptWatch) cgAcceptWatch!.FadeTo(0f, 0.5f).SetTarget(Buttons).OnComplete(() => btnAdsAcceptWatch?.gameObject.SetActive(false));
        else btnAdsAcceptWatch?.gameObject.SetActive(false);
        if (btnAcceptWatch) btnAcceptWatch!.interactable = false;
        if (btnRejectWatch) btnRejectWatch!.interactable = false;
        var fade = cgRejectWatch ? cgRejectWatch!.FadeTo(0f, 0.5f).SetTarget(Buttons) : null;
        if (callback != null)
        {
            if (fade != null) fade.OnComplete(callback);
            else callback();
            return;
        }
        isBlockingByAds = false;
        BlockText("unblock by ad: OpenBagItemUpper HideBtnWatch");
    }

    /// <summary>
    /// Handed to the claim button by ShowWatchButton. It needs a pending booster or cue and
    /// otherwise only logs, which is also what a second click on an already claimed booster does.
    /// </summary>
    public void OnClickClaimWithAds()
    {
        if (host) host!.isNeedShowInterstitial = false;
        if (boosterCurrent != null || cueDataCurrent != null)
            OnWatchAdsFinished(true);
        else
            Log.Error("OpenBagItemUpper OnClickClaimWithAds error: no current");
    }

    public void OnWatchAdsFinished(bool isComplete)
    {
        if (!isComplete) return;
        SoundManager.Instance.Play("sfx_pellet_start");
        // Changes the dialog's model itself, so later readers of that object no longer see an item
        // waiting for an advert.
        if (modelCurrent != null) modelCurrent.isWatch = false;
        if (boosterCurrent != null)
        {
            Stop(fxCardGlare);
            Stop(fxFlashAds);
            Play(fxCardGlare2);
            Play(fxBolt);
            Grant(true);
            boosterCurrent = null;
        }
        else if (cueDataCurrent != null && displayType == CardDisplayType.Cue)
        {
            // The panel makes the grant for a whole cue, through the delegate set in Init, so none
            // is made here.
            displayerCue?.OnAdsWatched();
        }
        else if (cueDataCurrent != null && displayType == CardDisplayType.Card)
        {
            Stop(fxCardGlare);
            Stop(fxFlashAds);
            Play(fxCardGlare2);
            Play(fxBolt);
            EarnCards(cueDataCurrent, valueCurrent, "block by anim: OpenBagItemUpper OnWatchAdsFinished");
        }
        valueCurrent = 0;
        // Comes after EarnCards, whose animation block then keeps the taps held even though the
        // advert block goes down here.
        HideBtnWatch(null);
    }

    public void OnClickRejectAds()
    {
        if (boosterCurrent == null && cueDataCurrent == null)
        {
            Log.Error("OpenBagItemUpper OnClickClaimWithAds error: no current");
            return;
        }
        SoundManager.Instance.Play("snd_step");
        if (displayType == CardDisplayType.Cue)
            displayerCue?.OnAdsRejected();
        refuseCurrent?.Invoke();
        // Clearing both makes a repeated click during the fade end at the check above instead of
        // refusing twice.
        boosterCurrent = null;
        cueDataCurrent = null;
        HideBtnWatch(OnDoneAfterRejectAds);
        Stop(fxCardGlare);
    }

    /// <summary>
    /// Runs once the refuse button has faded. The block is lowered before the host steps on, so the
    /// step does not meet this card still marked as blocked.
    /// </summary>
    public void OnDoneAfterRejectAds()
    {
        isBlockingByAds = false;
        BlockText("unblock by ad: OpenBagItemUpper OnDoneAfterRejectAds");
        host?.OnClickStep();
    }

    /// <summary>
    /// Switching the object off and on restarts an effect that is already active.
    /// </summary>
    private static void Play(UiParticleBurst? fx)
    {
        if (!fx) return;
        fx!.gameObject.SetActive(false);
        fx.gameObject.SetActive(true);
    }

    private static void Stop(UiParticleBurst? fx) => fx?.gameObject.SetActive(false);
}
