/*
 * Shows one bag slot and drives it through its wait: ParseData reads the slot's state and sets the
 * buttons, clock and time from it, and runs again after a start, an advert's reduction and the end
 * of the wait. Update polls the slot only while isWaitting is set. The start and advert handlers
 * change the slot first, then redraw the dialog, then the home slot. Opening goes through
 * BagSlotDatas.OpenSlot, and gems are taken only once that returns a result.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A home slot's bag: its picture, name and card rows, the time it takes or still needs, and the buttons that
/// start the wait, shorten a running wait for a rewarded advert, or open it now for its current gem price. While
/// another slot's bag is waiting or ready, a notice takes the start button's place.
/// </summary>
public class BagInfoDialog : BaseDialog
{
    public const string PATH = MainBagSlot.PATH_BAG_INFO;
    /// <summary>
    /// Left place of the open-now button while a second button shares the row; a ready bag moves it
    /// to zero, the middle.
    /// </summary>
    public static readonly Vector3 OpenLeft = new(-130, 0, 0);

    public BagInfoPanel? bagInfo;
    public Animator? animClock;
    public Text? tmpTime;
    public GameObject? goBstOpen;
    public IBooster? bstOpen;
    public Transform? tranOpen;
    public Transform? tranStart;
    public Transform? tranReduce;
    public Text? tmpTimeReduce;
    public Transform? tranAnother;
    public BagSlotData? bagSlotData;
    public BagConfig? bagConfig;
    public GiftBagPerTourConfig? giftBagConfig;
    /// <summary>
    /// Set by ParseData only for a WAITTING slot with no other slot in the way; Update does nothing
    /// without it.
    /// </summary>
    public bool isWaitting;
    /// <summary>
    /// Filled by IsReadyToOpen and subtracted from the total wait for display, so it counts time
    /// passed: a total of 3600 and a value of 600 show 3000 seconds.
    /// </summary>
    public double timeRemain;
    public Button? btnClose;
    public Button? btnOpen;
    public Button? btnStart;
    public Button? btnReduce;
    public Button? btnAnother;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
        btnOpen?.onClick.AddListener(OnClickOpenNow);
        btnStart?.onClick.AddListener(OnClickStartOpen);
        btnReduce?.onClick.AddListener(OnClickReduceTime);
        btnAnother?.onClick.AddListener(OnClickAnotherBeingOpenned);
    }

    /// <summary>
    /// Raised after the slot has changed to WAITTING and both views are redrawn.
    /// </summary>
    public event Action? OnButtonStartUnlockClicked;
    /// <summary>
    /// Carries true when the bag was opened, false when the price could not be met or OpenSlot gave
    /// no result.
    /// </summary>
    public event Action<bool>? OnButtonOpenNowClicked;

    public BagSlotState StateBag => bagSlotData?.state ?? BagSlotState.NONE;

    /// <summary>Hours and minutes above a minute; minutes and seconds for a minute or less.</summary>
    public static string GetTimeFormat(double time) => MainBagSlot.GetTimeFormat(time);

    /// <summary>
    /// Stores the slot, looks up its configs, resets the shared buttons, then turns on those the
    /// state calls for. A null slot or a missing contents table returns before any button is
    /// touched.
    /// </summary>
    public void ParseData(BagSlotData? data)
    {
        bagSlotData = data;
        if (data == null) return;
        bagConfig = BagConfigs.Instance?.GetBag(data.type);
        giftBagConfig = GiftBagConfigs.Instance?.GetGiftBag(data.type, data.tourID);
        if (giftBagConfig == null) return;
        bagInfo?.ParseBag(data.type, data.tourID, data.name);
        tranStart?.gameObject.SetActive(false);
        tranReduce?.gameObject.SetActive(false);
        tranAnother?.gameObject.SetActive(false);
        isWaitting = false;
        if (tranOpen) tranOpen!.localPosition = OpenLeft;
        goBstOpen?.SetActive(true);
        bstOpen?.ParseBooster(data.bstUnlock);
        // A tutorial slot carries its own wait; other bags take theirs from the kind's config, or
        // 0 without one. This is the full wait, shown before it starts.
        double wait = data.name == "TUTORIAL" ? data.TOTAL_TIME_WAIT : bagConfig?.totalTimeWait ?? 0;
        // Leaves before the state is looked at, so neither start nor advert button can appear
        // beside the notice; the open-now button keeps its price and left place.
        if (BagSlotDatas.Instance?.IsAnotherBeingOpenned(data.id) == true)
        {
            tranAnother?.gameObject.SetActive(true);
            SetTime(wait);
            return;
        }
        switch (data.state)
        {
            case BagSlotState.READY_OPEN:
                // A ready bag is free, so its button stands alone in the middle without a price.
                if (tranOpen) tranOpen!.localPosition = Vector3.Zero;
                goBstOpen?.SetActive(false);
                animClock?.SetBool("Stop", true);
                break;
            case BagSlotState.WAITTING:
                tranReduce?.gameObject.SetActive(true);
                // Hands the time text over to Update, which writes it from the next poll on.
                isWaitting = true;
                animClock?.SetBool("Stop", false);
                // Shows the same timeReduce that DoneWatchAdsReduceTime takes off, so the caption
                // matches the effect.
                if (tmpTimeReduce)
                    tmpTimeReduce!.text = $"- {GameUtils.ConvertFloatToTime(bagConfig?.timeReduce ?? 0, "mm'Min'")}";
                break;
            case BagSlotState.EXIST:
                tranStart?.gameObject.SetActive(true);
                SetTime(wait);
                animClock?.SetBool("Stop", true);
                break;
        }
    }

    private void SetTime(double seconds)
    {
        if (tmpTime) tmpTime!.text = GameUtils.ConvertFloatToTime(seconds, GetTimeFormat(seconds));
    }

    protected override void Update()
    {
        if (bagSlotData == null || !isWaitting) return;
        if (bagSlotData.IsReadyToOpen(ref timeRemain))
        {
            // Cleared before ParseData, which can return early without resetting it; polling would
            // otherwise go on.
            isWaitting = false;
            ParseData(bagSlotData);
            return;
        }
        // The price is read again along with the time, so the button follows the slot's current
        // price during the wait.
        SetTime(bagSlotData.TOTAL_TIME_WAIT - timeRemain);
        bstOpen?.ParseBooster(bagSlotData.bstUnlock);
    }

    public void OnClickStartOpen()
    {
        if (bagSlotData == null) return;
        // The state must change first: ParseData picks the advert button and the countdown from
        // it.
        bagSlotData.ChangeState(BagSlotState.WAITTING);
        ParseData(bagSlotData);
        ReloadSlotInMain();
        SoundManager.Instance.PlayButtonClick();
        OnButtonStartUnlockClicked?.Invoke();
    }

    public void OnClickReduceTime()
    {
        // Nothing is shortened here; the advert's callback does that, and only on success.
        AdsManager.Instance.ShowVideoReward("Reduce_Time_Bag", DoneWatchAdsReduceTime);
        SoundManager.Instance.PlayButtonClick();
    }

    public void DoneWatchAdsReduceTime(bool success)
    {
        // An advert that was not completed leaves the slot as it is.
        if (!success || bagSlotData == null) return;
        if (bagConfig != null)
        {
            bagSlotData.ReduceTime(bagConfig.timeReduce);
            ParseData(bagSlotData);
        }
        ReloadSlotInMain();
    }

    /// <summary>Opens the bag now: free when ready, otherwise for its current price. The roll, its record and the
    /// emptied slot are saved before the gems are taken, so a bag whose contents cannot be rolled costs nothing.</summary>
    public void OnClickOpenNow()
    {
        var slot = bagSlotData;
        if (slot == null) return;
        // State, price and kind are read before OpenSlot, which empties the slot.
        bool free = slot.state == BagSlotState.READY_OPEN;
        var price = slot.bstUnlock;
        // Too few gems: the gem dialog opens with the price, and this dialog stays open with the
        // slot unchanged.
        if (!free && !UserProfile.Instance.IsCanUseBooster(price))
        {
            GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH, PopupSortingType.CenterBottomAndTopBar)?.ParseData(price);
            Log.Debug("Not enought cash, go to shop");
            OnButtonOpenNowClicked?.Invoke(false);
            SoundManager.Instance.PlayButtonClick();
            return;
        }
        Log.Debug("Open bag: " + slot.tourID);
        var type = slot.type;
        var showing = BagSlotDatas.Instance?.OpenSlot(slot, "BagSlot");
        // Without a result no gems are taken and no bag is shown, but the dialog still closes and
        // the event reports false.
        if (showing != null)
        {
            if (!free) UserProfile.Instance.UseBooster(price, $"Bag_{type}", "Open_Bag", true, 1);
            MainBagSlots.Show(showing);
        }
        OnCloseDialog();
        OnButtonOpenNowClicked?.Invoke(showing != null);
        SoundManager.Instance.PlayButtonClick();
    }

    public void OnClickAnotherBeingOpenned()
    {
        Notification.Instance.ShowNotificationIcon(LanguageManager.GetString("BAGINFO_ANOTHEROPENING", LanguageCategory.Feature));
        SoundManager.Instance.PlayButtonClick();
    }

    public void ReloadSlotInMain()
    {
        // The home slots may not exist while this dialog is up; the redraw is then skipped.
        if (bagSlotData != null && MainBagSlots.HasInstance)
            MainBagSlots.Instance.ReloadSlot(bagSlotData.id);
    }

    public override void OnCloseDialog()
    {
        // The home slot is redrawn on closing too, so it also shows the slot emptied by an
        // opening.
        base.OnCloseDialog();
        ReloadSlotInMain();
    }
}
