using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The wallet facade every feature uses to credit, debit, test and observe amounts. Each change
/// keeps the rest of the game in step: the change event of its kind, the careers, the behaviour
/// profile, the economy logs and the coin missions.
/// </summary>
public sealed class UserProfile : MonoSingleton<UserProfile>
{
    private Dictionary<BoosterType, CallbackEventBooster> boostes = new();

    protected override void Init()
    {
        base.Init();
        boostes = new Dictionary<BoosterType, CallbackEventBooster>();
        // The listeners live for the run; records register theirs once, at the open step.
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Adds a listener of a kind's changes; with an entry of that kind every listener hears its amount at once.</summary>
    public void AddCallbackBooster(BoosterType type, Action<BoosterCommodity> listener)
    {
        if (!boostes.TryGetValue(type, out var changed))
            boostes[type] = changed = new CallbackEventBooster();
        changed.AddListener(listener);
        if (UserBoosters.Instance?.GetBoosterCommodity(type) is { } entry)
            changed.Invoke(entry);
    }

    public void RemoveCallbackBooster(BoosterType type, Action<BoosterCommodity> listener)
    {
        if (boostes.TryGetValue(type, out var changed))
            changed.RemoveListener(listener);
    }

    public void ChangeBoosterValue(BoosterType type, BoosterCommodity entry)
    {
        if (boostes.TryGetValue(type, out var changed))
            changed.Invoke(entry);
    }

    public long GetValueBooster(BoosterType type) => UserBoosters.Instance?.GetBoosterCommodity(type)?.GetValue() ?? 0;

    public bool IsCanUseBooster(BoosterType type, long value) => UserBoosters.Instance?.IsHasBooster(type, value) ?? false;

    public bool IsCanUseBooster(BoosterCommodity booster) => IsCanUseBooster(booster.type, booster.GetValue());

    /// <summary>Whether the wallet covers the whole list at once: a kind named twice must cover both.</summary>
    public bool IsCanUseBoosters(List<BoosterCommodity> boosters) => TotalsPerType(boosters) is { } totals && CanCover(totals);

    public BoosterCommodity? AddBooster(BoosterType type, long value, string from, string where, bool isCallback = true, int level = 0)
    {
        if (value < 0)
        {
            Log.Warning($"A credit of {value} {type} from {from} at {where} was refused: amounts credited are never negative.");
            return null;
        }
        var wallet = UserBoosters.Instance;
        if (wallet == null)
        {
            Log.Warning($"A credit of {value} {type} from {from} at {where} came before the wallet was loaded.");
            return null;
        }
        // A kind first won gets its entry here, rather than the win being dropped.
        if (!wallet.IsHasBooster(type) && IsWalletType(type))
            wallet.AddBooster(type, 0);
        var entry = wallet.AddValueBooster(type, value);
        if (entry == null)
            return null;
        long amount = entry.GetValue();
        if (isCallback)
            ChangeBoosterValue(type, entry);
        var careers = UserCareers.MainUserInstance;
        if (type == BoosterType.COIN)
            careers?.EarnedCoin(value);
        if (type == BoosterType.CUP)
            careers?.UpdateTrophy(amount);
        var behaviour = UserBehaviorDatas.Instance;
        behaviour?.SourceInCome(type, value, where);
        behaviour?.LogResourceFirebase(SourceType.Source, from, type.ToString(), type.ToString(), value, amount, where);
        VarnikLogAnalytics.ResourceLog(GetCurrentMatch(), (int)SourceType.Source, type.ToString(), type.ToString(), type.ToString(), LongToInt(value));
        // The earning mission counts the coins credited, not the balance they lead to.
        if (type == BoosterType.COIN)
            MissionDatas.Instance?.DoStep(MissionID.EARN_COIN, value);
        return entry;
    }

    public BoosterCommodity? AddBooster(BoosterCommodity booster, string from, string where, bool isCallback = true, int level = 0) =>
        AddBooster(booster.type, booster.GetValue(), from, where, isCallback, level);

    /// <summary>Credits each item in order; the results in the same order, none where a credit was refused.</summary>
    public List<BoosterCommodity?> AddBoosters(List<BoosterCommodity> boosters, string from, string where, bool isCallback = true, int level = 0)
    {
        var results = new List<BoosterCommodity?>(boosters.Count);
        foreach (var booster in boosters)
            results.Add(AddBooster(booster, from, where, isCallback, level));
        return results;
    }

    public bool UseBooster(BoosterType type, long value, string from, string where, bool isCallback = true, int level = 0)
    {
        if (value < 0)
        {
            Log.Warning($"A debit of {value} {type} from {from} at {where} was refused: amounts debited are never negative.");
            return false;
        }
        var entry = UserBoosters.Instance?.UseBooster(type, value);
        if (entry == null)
            return false;
        if (isCallback)
            ChangeBoosterValue(type, entry);
        BrivelLogManager.LogResource(SourceType.Sink, from, from, type.ToString(), value, where);
        var behaviour = UserBehaviorDatas.Instance;
        behaviour?.SourceOutCome(type, value, where);
        VarnikLogAnalytics.ResourceLog(GetCurrentMatch(), (int)SourceType.Sink, type.ToString(), type.ToString(), type.ToString(), LongToInt(value));
        if (type == BoosterType.CASH)
            behaviour?.UseGem(value);
        if (type == BoosterType.COIN)
            MissionDatas.Instance?.DoStep(MissionID.USE_COIN, value);
        return true;
    }

    public bool UseBooster(BoosterCommodity booster, string from, string where, bool isCallback = true, int level = 0) =>
        UseBooster(booster.type, booster.GetValue(), from, where, isCallback, level);

    /// <summary>Debits the whole list or nothing: the kinds are summed, every sum checked, then each item taken in order.</summary>
    public bool UseBoosters(List<BoosterCommodity> boosters, string from, string where, bool isCallback = true, int level = 0)
    {
        if (TotalsPerType(boosters) is not { } totals)
        {
            Log.Warning($"A debit of a list from {from} at {where} was refused: amounts debited are never negative.");
            return false;
        }
        if (!CanCover(totals))
            return false;
        foreach (var booster in boosters)
            UseBooster(booster, from, where, isCallback, level);
        return true;
    }

    /// <summary>Stores any amount for a kind that has an entry and tells its listeners; no statistics, logs or missions.</summary>
    public BoosterCommodity? SetBooster(BoosterType type, long value, string where, int level = 0)
    {
        var entry = UserBoosters.Instance?.SetValueBooster(type, value);
        if (entry != null)
            ChangeBoosterValue(type, entry);
        return entry;
    }

    public void UpdateCoinEarned(BoosterType type, long value)
    {
        if (type == BoosterType.COIN)
            UserCareers.MainUserInstance?.EarnedCoin(value);
    }

    public void UpdateMaxTrophy(BoosterCommodity entry)
    {
        if (entry.type == BoosterType.CUP)
            UserCareers.MainUserInstance?.UpdateTrophy(entry.GetValue());
    }

    /// <summary>The matches started, which the economy logs report as the player's level.</summary>
    public int GetCurrentMatch() => UserCareers.MainUserInstance?.totalMatch ?? 0;

    public static int LongToInt(long value) => value >= int.MaxValue ? int.MaxValue : (int)Math.Max(value, int.MinValue);

    private static bool IsWalletType(BoosterType type) => type != BoosterType.NONE && Enum.IsDefined(type);

    /// <summary>The amount asked of each kind; none when an amount is negative.</summary>
    private static Dictionary<BoosterType, long>? TotalsPerType(List<BoosterCommodity> boosters)
    {
        var totals = new Dictionary<BoosterType, long>();
        foreach (var booster in boosters)
        {
            long value = booster.GetValue();
            if (value < 0)
                return null;
            totals[booster.type] = BoosterCommodity.SaturatingAdd(totals.GetValueOrDefault(booster.type), value);
        }
        return totals;
    }

    private bool CanCover(Dictionary<BoosterType, long> totals)
    {
        foreach (var (type, total) in totals)
            if (!IsCanUseBooster(type, total))
                return false;
        return true;
    }
}
