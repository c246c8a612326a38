namespace Cueline.Game;

/// <summary>The store tab of the home tab bar: highlighted while the free deal can be taken, with a "Free" badge
/// while it can be watched for. The badge is set once and left alone while the deal's state stays.</summary>
public class StoreBottomTab : HomeBottomTabUI
{
    public double timeRemain;
    public FreeDealStatus dealStatus = FreeDealStatus.NONE;
    public bool onNoti;

    protected override void Update()
    {
        var deal = StoreDatas.Instance?.storeDeals?.dealFreeData;
        dealStatus = deal != null ? deal.IsFreeDeal(ref timeRemain) : FreeDealStatus.NONE;
        ShowHighLight(dealStatus == FreeDealStatus.FREE);
        if (dealStatus == FreeDealStatus.WATCH)
        {
            if (onNoti) return;
            ShowNotiText(LanguageManager.GetString("TITLE_FREE", LanguageCategory.Common));
            onNoti = true;
        }
        else if (onNoti)
        {
            notiText.HideNoti();
            onNoti = false;
        }
    }
}
