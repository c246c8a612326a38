using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The free bag every four hours: shows the wait while it runs. A ready bag has no opener on the home screen, so its
/// tap tells the player it is coming and the bag stays ready.
/// </summary>
public class MainFreeBagIcon : BaseIcon
{
    public const string WaitKey = "DES_WAIT";
    public const string ComingSoonKey = "TITLE_COOMINGSOON";
    private const string WaitFormat = "hh':'mm':'ss";

    public GameObject? tranFree;
    public GameObject? tranWait;
    public Text? tmpTime;
    public double timeRemain;
    public double timeWait;
    public bool isFree;

    protected override void Update()
    {
        var bag = BagSlotDatas.Instance?.bagFree;
        if (bag == null) return;
        isFree = bag.IsReadyToOpen(ref timeRemain);
        if (tranFree) tranFree!.SetActive(isFree);
        if (tranWait) tranWait!.SetActive(!isFree);
        if (isFree) return;
        timeWait = BagFreeData.TOTAL_TIME_WAIT - timeRemain;
        if (tmpTime) tmpTime!.text = WaitText(GameUtils.ConvertFloatToTime(timeWait, WaitFormat));
    }

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        // The wait is up to four hours: the toast gives it with its hours, as the icon does.
        if (isFree) OpenFreeBag();
        else Notification.Instance.ShowNotificationIcon(WaitText(GameUtils.ConvertFloatToTime(timeWait, WaitFormat)));
    }

    /// <summary>The free bag of the room the player plays now: its wait starts again and the bag opens.</summary>
    public void OpenFreeBag()
    {
        if (BagSlotDatas.Instance?.bagFree is not { } free) return;
        free.OpenBag();
        MainBagSlots.OpenBagNow(BagType.FREE_BAG, GiftBagConfigs.Instance?.GetRoomForBag(BagType.FREE_BAG) ?? 1, "MainFreeBagSlot");
    }

    internal static string WaitText(string time) => string.Format(LanguageManager.GetString(WaitKey, LanguageCategory.Common), time);
}
