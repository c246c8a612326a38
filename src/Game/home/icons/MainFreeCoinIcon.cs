/*
 * Polls the free coin store every frame and switches the label between the "free" text and a
 * countdown. A tap acts on the state left by the last Update: it offers the rewarded video when
 * the coins are free, and otherwise shows the wait. The coins are paid only from the video's
 * success callback.
 */
using Cueline.Engine;
using Cueline.Engine.Localization;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>500 free coins for a rewarded video every five minutes; the clock stops while they wait.</summary>
public class MainFreeCoinIcon : BaseIcon
{
    public const string Placement = "Free_Coin_Home";
    public const long Coins = 500;

    public Text? tmpTime;
    public Animator? animClock;
    public double timeRemain;
    public bool isFree;
    public bool isFreeNew;
    public double timeWait;
    /// <summary>
    /// The language the "free" text was last written in, or null while the countdown owns the
    /// label.
    /// </summary>
    private string? _freeWrittenIn;

    protected override void Update()
    {
        var coins = StoreFreeCoinData.Instance;
        if (coins == null) return;
        isFreeNew = coins.IsFreeCoin(ref timeRemain);
        // The animator is touched only on a change. Both flags start false, which matches a clock
        // that starts out ticking.
        if (isFreeNew != isFree)
        {
            isFree = isFreeNew;
            if (animClock) animClock!.SetBool("Stop", isFree);
        }
        if (isFree)
        {
            // Written when the coins turn free, and again in a language chosen since.
            if (tmpTime && _freeWrittenIn != LocalizationManager.CurrentLanguage)
            {
                tmpTime!.text = LanguageManager.GetString("TITLE_FREE", LanguageCategory.Common);
                _freeWrittenIn = LocalizationManager.CurrentLanguage;
            }
            return;
        }
        // The countdown overwrites the label, so forgetting the language forces the "free" text to
        // be written again next time.
        _freeWrittenIn = null;
        // The store's timeRemain counts time already passed: with 300 seconds in total and 100
        // passed, 200 are left, shown as 03m20s.
        timeWait = StoreFreeCoinData.TOTAL_TIME_WAIT - timeRemain;
        if (tmpTime) tmpTime!.text = GameUtils.ConvertFloatToTime(timeWait, "mm'm'ss's'");
    }

    public override void OnClickIcon()
    {
        Log.Error("Click free coin");
        if (isFree)
            AdsManager.Instance.ShowVideoReward(Placement, success =>
            {
                if (success) CollectCoin();
            });
        else Notification.Instance.ShowNotificationIcon(MainFreeBagIcon.WaitText(GameUtils.ConvertFloatToTime(timeWait, "mm'm'ss's'")));
        SoundManager.Instance.PlayButtonClick();
    }

    public void CollectCoin()
    {
        StoreFreeCoinData.Instance?.CollectFreeCoin();
        UserProfile.Instance.AddBooster(BoosterType.COIN, Coins, "Free_Coin", "Free_Coin", isCallback: false, level: 0);
        FxHelper.Instance.ShowFxCollectBooster(new BoosterCommodity(BoosterType.COIN, Coins), transform, null);
    }
}
