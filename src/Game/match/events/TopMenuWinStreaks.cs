namespace Cueline.Game;

/// <summary>The top bar of a win-streak match: the prize of the run's current match between the two players.</summary>
public class TopMenuWinStreaks : TopMenu
{
    /// <summary>The prize: an icon and an amount.</summary>
    public IBooster? prizeItem;

    public override void ParseData()
    {
        if (UserWinSteakData.Instance?.GetCurrentMatch() is { } match) ShowPrize(match.reward);
        else prizeItem?.gameObject.SetActive(false);
    }

    /// <summary>Coins or cash show their amount; a bag its kind; a glove its count; other kinds show nothing new.</summary>
    public void ShowPrize(WinSteakRewardData rewardData)
    {
        if (prizeItem == null) return;
        prizeItem.gameObject.SetActive(true);
        var reward = rewardData.rewardData;
        switch (rewardData.rewardType)
        {
            case BoosterType.COIN or BoosterType.CASH:
                prizeItem.ParseBooster(reward.booster);
                break;
            case BoosterType.BAG when reward.bagAmount is { } bag:
                prizeItem.SetValueText("Win steak " + bag.bagType);
                break;
            case BoosterType.GLOVE when reward.gloveAmount is { } glove:
                prizeItem.SetValueText("x" + glove.count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
