/*
 * Drives a pooled list row from binding to release. A list calls ParseData, which stores the cue,
 * draws it through Refresh and subscribes to CueManager; SetHost and SetRemoveAfterBuy follow it,
 * and ShopCueRef.ReturnItem ends the cycle with Release. In between, cue events redraw the row, or
 * set needToRefresh for OnEnable when the row is inactive. Buy and upgrade clicks go through a
 * CueManager check, then either HandOver to the detail dialog or OpenTopUp with the reason; using
 * an owned cue goes straight to ChangeCue.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// One row of a cue shop list: the cue's picture and name, its stat bars, level and cards with the upgrade
/// button, and its buy-or-use button. Buying and upgrading check the wallet and the cards first and open the
/// matching top-up when something is short; otherwise the row hands over to the detail dialog.
/// </summary>
public class ShopCueItem : MonoBehaviour, IIndexable
{
    public GameObject? goMaster;
    public Image? imgCue;
    public Text? txtCueName;
    public Image? imgBg;
    public CueStatLines? partStatLines;
    public CueUpgrade? partUpgrade;
    public CueBtnBuyOrUse? partBuyOrUse;
    public GameObject? goFrameSelected;
    public bool needRemoveAfterBuy;
    public Button? btnCue;
    public Button? btnBuy;
    public Button? btnUse;
    public Button? btnUpgrade;

    private CueData? _data;
    private int _index;
    private ShopCuesTab? _host;
    private CanvasGroup? canvasGroup;
    private bool needToRefresh;
    private Action<ShopCueItem, int>? _onRemoveRow;
    private CueStats? _lastStats;
    private long _lastCardsCount;
    /// <summary>
    /// Kept in fields so that Release removes the same delegates Subscribe added.
    /// </summary>
    private Action<CueData>? _onUpdated;
    private Action<CueData>? _onGained;
    private bool _subscribed;

    public CueData? Data => _data;
    public int Index => _index;
    public ShopCuesTab? Host => _host;
    public bool IsFading { get; private set; }

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnCue?.onClick.AddListener(OnClickCue);
        btnBuy?.onClick.AddListener(OnClickBuyOrUse);
        btnUse?.onClick.AddListener(OnClickBuyOrUse);
        btnUpgrade?.onClick.AddListener(OnClickUpgrade);
    }

    public ShopCueItem ParseData(CueData data, int index, bool needFade)
    {
        _index = index;
        goMaster?.SetActive(true);
        // The first binding finds or adds the group; later ones stop a fade still running from the
        // row's previous cue, which would otherwise go on changing the alpha.
        if (canvasGroup == null && goMaster) canvasGroup = goMaster!.GetComponent<CanvasGroup>() ?? goMaster.AddComponent<CanvasGroup>();
        else if (canvasGroup) Tweens.Kill(canvasGroup!);
        if (canvasGroup)
        {
            if (needFade)
            {
                canvasGroup!.alpha = 0f;
                // SetTarget ties the tween to the group so that the Kill above can find it.
                canvasGroup.FadeTo(1f, 0.75f).SetTarget(canvasGroup);
            }
            else
            {
                canvasGroup!.alpha = 1f;
            }
        }
        _data = data;
        gameObject.name = data.config?.id ?? data.id;
        if (txtCueName) txtCueName!.text = data.config?.cueName ?? data.id;
        if (imgCue) imgCue!.sprite = data.config?.sprCue;
        Refresh(CueManager.Instance.CurrentCueId);
        Subscribe();
        transform.localScale = Vector3.One;
        // Only the depth is reset; x and y stay as they were.
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, 0);
        // A reused row must not call the list it served before. This is why SetRemoveAfterBuy has
        // to come after ParseData.
        _onRemoveRow = null;
        return this;
    }

    private void Subscribe()
    {
        // ParseData can run again on a row that was not released; a second subscription would make
        // it handle each event twice.
        if (_subscribed) return;
        _onUpdated ??= OnACueUpdated;
        _onGained ??= OnACueGained;
        var service = CueManager.Instance;
        service.OnCueChanged += _onUpdated;
        service.OnCardBought += _onUpdated;
        service.OnCueUpgraded += _onUpdated;
        service.OnCueGained += _onGained;
        _subscribed = true;
    }

    /// <summary>The row goes back to the pool: it drops its cue events and its removal callback, so a cue gained
    /// elsewhere reaches only rows on show.</summary>
    public void Release()
    {
        // Release runs on return to the pool and again on destruction; _subscribed makes the
        // second pass skip the events, and HasInstance avoids asking for a manager that is gone.
        if (_subscribed && CueManager.HasInstance)
        {
            var service = CueManager.Instance;
            service.OnCueChanged -= _onUpdated;
            service.OnCardBought -= _onUpdated;
            service.OnCueUpgraded -= _onUpdated;
            service.OnCueGained -= _onGained;
        }
        _subscribed = false;
        _onRemoveRow = null;
        needRemoveAfterBuy = false;
        _host = null;
    }

    protected override void OnDestroy() => Release();

    public void Refresh(string usingCueId)
    {
        var cue = _data;
        if (cue == null) return;
        // The manager's current cue sets the button's state; usingCueId only decides the selection
        // frame at the end.
        bool inUse = cue.id == CueManager.Instance.CurrentCueId;
        switch (cue.kind)
        {
            case CueManager.Kind.Maxed:
                partStatLines?.ParseStatsCurrent(cue);
                partUpgrade?.ParseCueBought(cue);
                partBuyOrUse?.ParseCueBought(inUse);
                break;
            case CueManager.Kind.UnlockedNonMaxed:
                partStatLines?.ParseStatsCurrentNNext(cue);
                partUpgrade?.ParseCueBought(cue);
                partBuyOrUse?.ParseCueBought(inUse);
                break;
            // A cue not owned shows its next stats, and UpgradePrice serves as its purchase price;
            // without a config its unlock type is None.
            case CueManager.Kind.NotUnlocked:
                partStatLines?.ParseStatsNext(cue);
                partUpgrade?.ParseCueToBuy(cue);
                partBuyOrUse?.ParseToBuy(cue.UpgradePrice, cue.config?.unlockType ?? CueManager.UnlockType.None);
                break;
            // An unexpected kind leaves the parts showing what they did before; the frame is still
            // updated.
            default:
                Log.Error("ShopCueItem Refresh: kind exception: " + cue.kind);
                break;
        }
        CheckUseState(usingCueId);
    }

    public void CheckUseState(string usingCueId) => goFrameSelected?.SetActive(_data != null && _data.id == usingCueId);

    public ShopCueItem SetRemoveAfterBuy(Action<ShopCueItem, int>? callbackDestroy)
    {
        _onRemoveRow = callbackDestroy;
        needRemoveAfterBuy = callbackDestroy != null;
        return this;
    }

    public ShopCueItem SetHost(ShopCuesTab host)
    {
        _host = host;
        return this;
    }

    public void SetIndex(int index) => _index = index;

    public void SetAppear(bool isShow) => goMaster?.SetActive(isShow);

    private void OnACueUpdated(CueData c)
    {
        if (_data == null) return;
        // An event for another cue matters only to the row wearing the frame. Say A is framed and
        // B is upgraded: CheckUseState hides A's frame, then Refresh shows it again because
        // CurrentCueId is still A. If B was put in use instead, the frame stays off.
        if (c.id != _data.id)
        {
            if (goFrameSelected == null || !goFrameSelected.activeSelf) return;
            CheckUseState(c.id);
        }
        if (gameObject.activeInHierarchy) Refresh(CueManager.Instance.CurrentCueId);
        else needToRefresh = true;
    }

    private void OnACueGained(CueData cue)
    {
        // CuesTierTab hears the same event; whichever handler removes the cue first, the other
        // finds its id gone and does nothing.
        if (_data != null && cue.id == _data.id && needRemoveAfterBuy && _onRemoveRow != null)
            _onRemoveRow(this, _index);
    }

    protected override void OnEnable()
    {
        if (!needToRefresh) return;
        needToRefresh = false;
        Refresh(CueManager.Instance.CurrentCueId);
    }

    public void OnClickCue()
    {
        if (_data != null) CueDetailDialog.ShowCueDetail(_data);
    }

    public void OnClickBuyOrUse()
    {
        var cue = _data;
        if (cue == null) return;
        if (cue.kind == CueManager.Kind.NotUnlocked)
            CheckBuy();
        else
            Equip(cue);
    }

    private void CheckBuy()
    {
        var cue = _data;
        if (cue == null) return;
        string reason = "";
        if (CueManager.Instance.CheckCanBuy(cue, ref reason))
        {
            HandOver(cue, d => d.OnClickBuyOrUse());
            return;
        }
        // CheckBuy is passed as its own retry, so a retry repeats the whole check and a second
        // kind of shortage opens its own dialog.
        OpenTopUp(reason, cue, "BuyCue_" + cue.id, CheckBuy, PopupSortingType.CenterBottomAndTopBar);
    }

    private static void Equip(CueData cue)
    {
        // Choosing the cue already in use only plays a sound; ChangeCue is not called.
        if (cue.id == CueManager.Instance.CurrentCueId)
        {
            SoundManager.Instance.Play("snd_noti");
            return;
        }
        // The row is not redrawn here; OnACueUpdated does that when OnCueChanged is raised.
        CueManager.Instance.ChangeCue(cue, null, null);
        SoundManager.Instance.PlayButtonClick();
    }

    public void OnClickUpgrade()
    {
        var cue = _data;
        if (cue == null) return;
        _lastStats = cue.CurrentStats;
        _lastCardsCount = cue.cards;
        string reason = "";
        if (CueManager.Instance.CheckCanUpgrade(cue, ref reason))
        {
            HandOver(cue, d => d.OnClickUpgrade());
            return;
        }
        OpenTopUp(reason, cue, "UpgradeCue_" + cue.id, OnClickUpgrade, PopupSortingType.OnTopBar);
    }

    /// <summary>The top-up that cures a refusal, with what is missing and the check to run again after it; a
    /// refusal no top-up cures opens nothing. The gem top-up sits on <paramref name="gemLayer"/>.</summary>
    private static void OpenTopUp(string reason, CueData cue, string source, Action retry, PopupSortingType gemLayer)
    {
        var dialogs = GameManager.Instance;
        switch (reason)
        {
            case CueManager.Constant.CUE_NOT_ENOUGH_CARDS:
                dialogs.OnShowDialog<NeedMoreCardDialog>(NeedMoreCardDialog.PATH, PopupSortingType.OnTopBar)
                    ?.ParseData(cue.RequirementCard - cue.cards, cue, source, retry);
                break;
            // Passes the shortfall, not the price: a price of 500 with 120 coins in the wallet
            // gives 380.
            case CueManager.Constant.CUE_NOT_ENOUGH_MONEY:
                dialogs.OnShowDialog<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH, PopupSortingType.OnTopBar)
                    ?.ParseData(cue.UpgradePrice - UserProfile.Instance.GetValueBooster(BoosterType.COIN), source, retry);
                break;
            // The layer depends on the caller: CenterBottomAndTopBar when buying, OnTopBar when
            // upgrading. This dialog gets the shortfall alone, without source or retry.
            case CueManager.Constant.CUE_NOT_ENOUGH_CASH:
                dialogs.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, gemLayer)
                    ?.ParseData(new BoosterCommodity(BoosterType.CASH, cue.UpgradePrice - UserProfile.Instance.GetValueBooster(BoosterType.CASH)));
                break;
        }
    }

    /// <summary>Opens the detail of the cue and, a tenth of a millisecond later, presses its button there.</summary>
    private static void HandOver(CueData cue, Action<CueDetailDialog> press)
    {
        // Without a detail dialog nothing is pressed, so no purchase or upgrade starts from here.
        var detail = CueDetailDialog.ShowCueDetail(cue);
        if (detail == null) return;
        Tweens.Sequence().AppendInterval(0.0001f).AppendCallback(() => press(detail));
    }
}
