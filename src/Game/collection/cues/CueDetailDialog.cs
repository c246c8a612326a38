/*
 * Shows one cue and routes its buy, equip and upgrade clicks to CueManager, redrawing after the
 * service reports success. OnShow stores the entry in _data and calls ParseData, which sets each
 * widget from the cue's kind. The click handlers read the same _data, and only OnShow assigns it.
 * A purchase passes through Buy, BuyThroughService, OnBought and FinishPurchase, with
 * CanvasBlocker active between the last two.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The detail view of one cue: its name on a header of its tier's colour, the picture under its cover, the stat
/// bars, level and cards with the upgrade button, and one action that buys, equips or shows it in use. Buying,
/// equipping and upgrading run through the cue service; an upgrade hands over to the celebration.
/// </summary>
public class CueDetailDialog : FadeDialog
{
    public const string PATH_DIALOG_CUE_DETAIL = "Home/GUI/Dialogs/Cue/CueDetail";

    public Text? txtCueName;
    public Image? imgPanelTopBg;
    public Image? imgPanelBodyBg;
    public CueUnlock? partUnlock;
    public CueStatLines? partStatLines;
    public CueUpgrade? partUpgrade;
    public CueBtnBuyOrUse? partBuyOrUse;
    public Button? btnClose;
    public Button? btnUpgrade;
    public Button? btnBuy;
    public Button? btnUse;
    /// <summary>
    /// Held by reference, so changes made to the cue object appear at the next ParseData without
    /// assigning it again. Null until OnShow receives a CueData.
    /// </summary>
    private CueData? _data;

    public CueData? Data => _data;

    /// <summary>Opens the detail of <paramref name="cData"/>; none when it cannot be opened.</summary>
    public static CueDetailDialog? ShowCueDetail(CueData cData) =>
        GameManager.Instance.OnShowDialog<CueDetailDialog>(PATH_DIALOG_CUE_DETAIL, cData);

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
        btnUpgrade?.onClick.AddListener(OnClickUpgrade);
        btnBuy?.onClick.AddListener(OnClickBuyOrUse);
        btnUse?.onClick.AddListener(OnClickBuyOrUse);
    }

    public override void OnShow(object? data, Action? callback)
    {
        // Removing first keeps a single subscription when OnShow runs again without an OnHide
        // between; removing an absent handler does nothing.
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        GameManager.Instance.OnSceneChanging += ClickCloseDialog;
        base.OnShow(data, callback);
        // Data of another type becomes null: nothing is redrawn, and the buy, use and upgrade
        // clicks return at once.
        _data = data as CueData;
        if (_data != null)
            ParseData();
    }

    public override void OnHide()
    {
        // Pairs with OnShow; otherwise a scene change would still call the close handler of a
        // hidden dialog.
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        base.OnHide();
    }

    public void ParseData()
    {
        var cue = _data;
        if (cue == null)
        {
            Log.Error("ShopCueItem ParseData ERROR! _data NULL!");
            return;
        }
        // An id the catalogue lacks has no config. Leaving before the first assignment keeps the
        // view from being half redrawn.
        if (cue.config == null)
        {
            Log.Error("ShopCueItem ParseData ERROR! -id " + cue.id + " NO config!");
            return;
        }
        if (txtCueName) txtCueName!.text = cue.config.cueName;
        if (imgPanelTopBg) imgPanelTopBg!.color = ShopCueRef.TierLight(cue);
        partUnlock?.ParseCue(cue);
        bool inUse = cue.id == CueManager.Instance.CurrentCueId;
        // A kind outside the three cases only logs an error, after the name, header and cover have
        // already been drawn.
        switch (cue.kind)
        {
            case CueManager.Kind.Maxed:
                partStatLines?.ClearAnim();
                partStatLines?.ParseStatsCurrent(cue);
                partUpgrade?.ParseCueBought(cue);
                partBuyOrUse?.ParseCueBought(inUse);
                break;
            case CueManager.Kind.UnlockedNonMaxed:
                partStatLines?.ClearAnim();
                partStatLines?.ParseStatsCurrentNNext(cue);
                partUpgrade?.ParseCueBought(cue);
                partBuyOrUse?.ParseCueBought(inUse);
                break;
            case CueManager.Kind.NotUnlocked:
                partStatLines?.ClearAnim();
                partStatLines?.ParseStatsNext(cue);
                partUpgrade?.ParseCueToBuy(cue);
                // At level 0 UpgradePrice is the purchase price, so a locked cue needs no separate
                // price lookup.
                partBuyOrUse?.ParseToBuy(cue.UpgradePrice, cue.config.unlockType);
                break;
            default:
                Log.Error("ShopCueItem Refresh: kind exception: " + cue.kind);
                break;
        }
    }

    /// <summary>The action button: buys a cue not yet unlocked, otherwise equips it.</summary>
    public void OnClickBuyOrUse()
    {
        // Both buttons share this handler; the cue's kind at the click decides the action, not
        // which button was pressed.
        if (_data == null) return;
        if (_data.kind == CueManager.Kind.NotUnlocked)
            Buy(_data);
        else
            Equip(_data);
    }

    private void Buy(CueData cue)
    {
        if (cue.config == null)
        {
            Log.Error("CueDetailDialog OnBuying ERROR! config NULL!");
            return;
        }
        // Only Cash cues ask first. The return keeps the purchase from running before the player
        // confirms.
        if (cue.config.unlockType == CueManager.UnlockType.Cash)
        {
            MessageBox.Instance.ShowMessageBox("Confirm action", "Buy the cue with these amount of cash: " + cue.UpgradePrice.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .SetEvent(() => BuyThroughService(cue), null);
            return;
        }
        BuyThroughService(cue);
    }

    /// <summary>
    /// A refusal is only logged and the view stays as it was.
    /// </summary>
    private void BuyThroughService(CueData cue) =>
        CueManager.Instance.BuyCue(cue, _ => OnBought(cue), reason => Log.Debug("CUE_" + reason));

    private void OnBought(CueData cue)
    {
        UserBehaviorDatas.Instance?.BuyCue(cue);
        // Every path from here must reach FinishPurchase, which switches the blocker off; without
        // partUnlock there is no animation to do so, hence the direct call.
        CanvasBlocker.Instance.SetActive(true);
        if (partUnlock == null)
        {
            FinishPurchase();
            return;
        }
        // CurrentStats is read when the callback runs, so a cue just unlocked to level 1 animates
        // its level 1 stats.
        partUnlock.AnimateRemoveCoverInShop(4, 0f, () =>
        {
            SoundManager.Instance.Play("sfx_glare_mid");
            partStatLines?.AnimateUnlock(cue.CurrentStats);
        }, FinishPurchase);
    }

    /// <summary>
    /// The full redraw waits for the end of the animation, because ParseData also resets the cover
    /// through partUnlock.
    /// </summary>
    private void FinishPurchase()
    {
        CanvasBlocker.Instance.SetActive(false);
        ParseData();
    }

    private void Equip(CueData cue)
    {
        // The cue already in use only plays a sound, without a service call.
        if (cue.id == CueManager.Instance.CurrentCueId)
        {
            SoundManager.Instance.Play("snd_noti");
            return;
        }
        CueManager.Instance.ChangeCue(cue, _ =>
        {
            SoundManager.Instance.PlayButtonClick();
            // Equipping changes neither level nor cards, so only the button is redrawn, from the
            // id the service now holds.
            partBuyOrUse?.ParseCueBought(cue.id == CueManager.Instance.CurrentCueId);
        }, null);
    }

    /// <summary>The upgrade button: the cue service upgrades, then the celebration plays and this view shows the new
    /// level once it is closed.</summary>
    public void OnClickUpgrade()
    {
        if (_data == null) return;
        CueManager.Instance.UpgradeCue(_data, _ =>
        {
            // Checked again because OnShow may have replaced _data between the click and this
            // callback.
            if (_data == null)
            {
                Log.Error("ShopCueItem OnUpgradeCueSuccess ERROR! _data NULL!");
                return;
            }
            var celebration = GameManager.Instance.OnShowDialog<CueUpgradingDialog>(CueUpgradingDialog.PATH, _data);
            // Plain assignment replaces any handler set earlier, so repeated upgrades do not stack
            // redraws.
            if (celebration != null)
                celebration.OnClosing = ParseData;
        }, null);
    }
}
