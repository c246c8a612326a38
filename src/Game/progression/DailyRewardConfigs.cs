using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The daily-reward calendars: the kind of each of the 28 days, one list for the player's first calendar and one
/// for every later one; amounts are worked out when a calendar is built.
/// </summary>
public class DailyRewardConfigs
{
    public const string PATH = "Home/Configs/DailyRewardConfigs";
    public const int DAYS = 28;

    public List<BoosterType> dailyRewardsConfigsFirstMonth = new();
    public List<BoosterType> dailyRewardsConfigs = new();

    private static readonly DailyRewardConfigs Empty = new();

    public static DailyRewardConfigs Instance => LoaderUtility.Instance.GetAsset<DailyRewardConfigs>(PATH) ?? Empty;

    /// <summary>The 28 cells of a calendar; none when its day list is missing.</summary>
    public List<RewardNodeConfig>? GetMonthDailyRewardByMonthIndex(int monthIndex, IRandomSource? random = null)
    {
        var list = GetListConfigByMonthIndex(monthIndex);
        if (list == null || list.Count == 0)
        {
            Log.Error("CONFIG ERROR");
            return null;
        }
        var cells = new List<RewardNodeConfig>();
        for (int day = 0; day < list.Count; day++)
            cells.Add(GetBoosterDaily(day, monthIndex, list, random)!);
        return cells;
    }

    /// <summary>
    /// One day's cell: coins scale with the day and the silver bag's coin range (at least 500), gems follow the
    /// gem table (2 to 100), a bag day holds a silver bag of the player's room, a cue day a cue not yet unlocked
    /// (Standard before day 14, Rare from then), or that day's gems when every cue is unlocked.
    /// </summary>
    public RewardNodeConfig? GetBoosterDaily(int day, int monthIndex, List<BoosterType>? list = null, IRandomSource? random = null)
    {
        list ??= GetListConfigByMonthIndex(monthIndex);
        if (list == null || day < 0 || day >= list.Count)
        {
            Log.Error("CONFIG ERROR");
            return null;
        }
        var kind = list[day];
        var cell = new RewardNodeConfig { booster = new BoosterCommodity(kind, 1) };
        switch (kind)
        {
            case BoosterType.COIN:
                long coin = GiftBagConfigs.Instance?.GetCoinValueByBag(BagType.SILVER_BAG, random ?? ProgressionRandom.Stream) ?? 0;
                float value = GetMonthMultiplier(monthIndex) * coin * (day / 7 + day % 7 + 1) * 0.5f;
                cell.booster.Set(Math.Max(500, GameUtils.RoundValue(value, 3)));
                break;
            case BoosterType.CASH:
                cell.booster.Set(GemAmount(day));
                break;
            case BoosterType.BAG:
                cell.bag = new BagAmount(BagType.SILVER_BAG, 1, GiftBagConfigs.Instance?.GetCurrentRoomForBag(BagType.SILVER_BAG) ?? 1);
                break;
            case BoosterType.CUE:
                var tier = day < 14 ? CueManager.Tier.Standard : CueManager.Tier.Rare;
                if (GiftBagConfigs.Instance?.RandomCueData(tier, random ?? ProgressionRandom.Stream) is { } cue)
                    cell.cueID = cue.id;
                else
                    cell.booster = new BoosterCommodity(BoosterType.CASH, GemAmount(day));
                break;
        }
        return cell;
    }

    /// <summary>A day's gems: the gem base value at 0.9 / 975, at least 2, at most 100.</summary>
    public static long GemAmount(int day)
    {
        int a = (int)(GenDailyNodeRewardValue(day) * 0.9f / 975f);
        return a <= 1 ? 2 : Math.Min(a, 100);
    }

    /// <summary>The gem base value: 500 in the first week, then half the value of day 6 of the week before's
    /// pattern, times 1.3 for every day into the week (single precision, truncated).</summary>
    public static long GenDailyNodeRewardValue(int day)
    {
        long baseValue = day < 7 ? 500 : GenDailyNodeRewardValue(day / 7 * 6) / 2;
        return (long)(baseValue * MathF.Pow(1.3f, day % 7));
    }

    public static float GetMonthMultiplier(int monthIndex) => monthIndex == 0 ? 1.25f : 1f;

    /// <summary>The first calendar's list for months 0 and 1, the regular list after.</summary>
    public List<BoosterType>? GetListConfigByMonthIndex(int monthIndex) =>
        monthIndex <= 1 ? dailyRewardsConfigsFirstMonth : dailyRewardsConfigs;

    /// <summary>A day's kind in the regular list; coins outside it.</summary>
    public BoosterType GetBoosterDaily(int index) =>
        dailyRewardsConfigs != null && index >= 0 && index < dailyRewardsConfigs.Count ? dailyRewardsConfigs[index] : BoosterType.COIN;

    /// <summary>A day's kind in the list of that month; coins outside it.</summary>
    public BoosterType GetBoosterDaily(int index, int month)
    {
        var list = GetListConfigByMonthIndex(month);
        return list != null && index >= 0 && index < list.Count ? list[index] : BoosterType.COIN;
    }
}
