namespace Cueline.Game;

/// <summary>
/// The grants behind every progression claim. A claim changes its record first, then grants here, then flushes
/// once (<see cref="Commit"/>), so a claim and its reward land together or not at all. Bags are rolled and
/// recorded as a showing before anything is shown.
/// </summary>
public static class RewardGrant
{
    /// <summary>A reward cell: a bag cell's bags are recorded, any other cell is credited as its booster. Cue and
    /// card cells are granted only by the features that say so.</summary>
    public static GrantedReward Cell(RewardNodeConfig cell, string from, string where, int level = 0)
    {
        if (cell.GetBagReward() is { } bag) return Bags(new[] { bag }, from);
        return Booster(cell.GetBoosterPrize(), from, where, level);
    }

    public static GrantedReward Booster(BoosterCommodity booster, string from, string where, int level = 0, bool isCallback = true) =>
        Add(new GrantedReward(), booster, from, where, level, isCallback);

    /// <summary>Rolls each bag of the list (one roll per unit, in order) and records them as one showing.</summary>
    public static GrantedReward Bags(IEnumerable<BagAmount> bags, string source) => new() { bags = RecordBags(bags, source) };

    /// <summary>The point-bag model of the bag catalogue, recorded as a showing.</summary>
    public static GrantedReward PointBag()
    {
        var model = GiftBagConfigs.Instance?.GetPointbagModel();
        return new GrantedReward { bags = model == null ? null : BagSlotDatas.Instance?.BeginShowing(new[] { model }, "") };
    }

    public static GrantedReward Add(GrantedReward granted, BoosterCommodity booster, string from, string where, int level = 0, bool isCallback = true)
    {
        if (booster.type == BoosterType.NONE || booster.GetValue() <= 0) return granted;
        UserProfile.Instance.AddBooster(booster, from, where, isCallback, level);
        granted.boosters.Add(booster);
        return granted;
    }

    /// <summary>Writes the game state and flushes the store now, the wallet's pending document with it.</summary>
    public static void Commit()
    {
        GameDataManager.Instance.SaveUserData();
        GameDataManager.Instance.ForceSave();
    }

    private static BagShowing? RecordBags(IEnumerable<BagAmount> bags, string source)
    {
        var models = new List<OpenBagDialog.BagModel?>();
        var rolls = GiftBagConfigs.Instance;
        foreach (var bag in bags)
            for (int i = 0; i < bag.amount; i++)
                models.Add(rolls?.GetGiftBagModel(bag.bagType, bag.tour, source));
        return BagSlotDatas.Instance?.BeginShowing(models, source);
    }
}
