using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The wallet document: one entry per kind, in the order the entries were added; entries are
/// never removed. Every change writes the document through the save manager.
/// </summary>
public class UserBoosters
{
    public List<BoosterCommodity> boosters;

    public UserBoosters()
    {
        boosters = new List<BoosterCommodity>();
    }

    /// <summary>The wallet of the loaded save; none before loading.</summary>
    public static UserBoosters? Instance => GameDataManager.LoadedBoosters;

    /// <summary>A new player's entries, in this order. Every wallet holds them from its first day.</summary>
    private static readonly (BoosterType Type, long Value)[] StartingEntries =
    {
        (BoosterType.COIN, GameDefine.COIN_DEFAULT),
        (BoosterType.CASH, GameDefine.CASH_DEFAULT),
        (BoosterType.CUP, GameDefine.CUP_DEFAULT),
        (BoosterType.BAG, GameDefine.BAG_DEFAULT),
    };

    /// <summary>A new player's wallet, in this order.</summary>
    public void CreateUser()
    {
        foreach (var (type, value) in StartingEntries)
            AddBooster(type, value);
    }

    /// <summary>Appends an entry when the kind has none; an existing entry is left as it is, unsaved.</summary>
    public void AddBooster(BoosterType type, long value)
    {
        if (GetBoosterCommodity(type) != null)
            return;
        boosters.Add(new BoosterCommodity(type, value));
        Save();
    }

    public BoosterCommodity? GetBoosterCommodity(BoosterType type)
    {
        foreach (var booster in boosters)
            if (booster.type == type)
                return booster;
        return null;
    }

    /// <summary>The entry after adding (floored at 0), saved; none without an entry.</summary>
    public BoosterCommodity? AddValueBooster(BoosterType type, long value)
    {
        var entry = GetBoosterCommodity(type);
        if (entry == null)
            return null;
        entry.Add(value);
        Save();
        return entry;
    }

    public BoosterCommodity? AddValueBooster(BoosterCommodity booster) => AddValueBooster(booster.type, booster.GetValue());

    /// <summary>The entry after storing the amount, saved; none without an entry, and none, unchanged, for a negative amount.</summary>
    public BoosterCommodity? SetValueBooster(BoosterType type, long value)
    {
        var entry = GetBoosterCommodity(type);
        if (entry == null)
            return null;
        if (value < 0)
        {
            // A wallet holding a negative amount is taken for damage when it is next read.
            Log.Warning($"An amount of {value} {type} was refused: wallet amounts are never negative.");
            return null;
        }
        entry.Set(value);
        Save();
        return entry;
    }

    /// <summary>The entry after taking the amount, saved; none, unchanged, without an entry or when it falls short.</summary>
    public BoosterCommodity? UseBooster(BoosterType type, long value)
    {
        var entry = GetBoosterCommodity(type);
        if (entry == null || !entry.Use(value))
            return null;
        Save();
        return entry;
    }

    public bool IsHasBooster(BoosterType type) => GetBoosterCommodity(type) != null;

    public bool IsHasBooster(BoosterType type, long value) => GetBoosterCommodity(type) is { } entry && entry.CanUse(value);

    /// <summary>
    /// What makes a read wallet unusable, or none: an amount that is not a decimal 64-bit integer
    /// or is negative, a kind with two entries, or a starting kind without one.
    /// </summary>
    public string? FindDamage()
    {
        var kinds = new HashSet<BoosterType>();
        foreach (var booster in boosters)
        {
            if (booster == null)
                return "an entry is empty";
            if (!booster.HasValidValue())
                return $"the amount of {booster.type} is \"{booster.value}\", not a number";
            if (booster.GetValue() < 0)
                return $"the amount of {booster.type} is negative ({booster.value})";
            if (!kinds.Add(booster.type))
                return $"{booster.type} has two entries";
        }
        foreach (var (type, _) in StartingEntries)
            if (!kinds.Contains(type))
                return $"it holds no {type} entry";
        return null;
    }

    public void Save() => GameDataManager.Instance.SaveBoosterData();
}
