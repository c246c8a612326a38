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

    /// <summary>A new player's wallet, in this order.</summary>
    public void CreateUser()
    {
        AddBooster(BoosterType.COIN, GameDefine.COIN_DEFAULT);
        AddBooster(BoosterType.CASH, GameDefine.CASH_DEFAULT);
        AddBooster(BoosterType.CUP, GameDefine.CUP_DEFAULT);
        AddBooster(BoosterType.BAG, GameDefine.BAG_DEFAULT);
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

    /// <summary>The entry after storing any amount, saved; none without an entry.</summary>
    public BoosterCommodity? SetValueBooster(BoosterType type, long value)
    {
        var entry = GetBoosterCommodity(type);
        if (entry == null)
            return null;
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

    /// <summary>The first entry whose amount is not a decimal 64-bit integer, or none.</summary>
    public BoosterCommodity? FindDamagedEntry()
    {
        if (boosters == null)
            return null;
        foreach (var booster in boosters)
            if (booster == null || !booster.HasValidValue())
                return booster ?? new BoosterCommodity { value = "null" };
        return null;
    }

    public void Save() => GameDataManager.Instance.SaveBoosterData();
}
