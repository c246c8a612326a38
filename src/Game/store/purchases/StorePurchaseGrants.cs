using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// What the store's own products give, taken from the shipped catalogue by item id: gem packs their gems; offers
/// and memberships their boosters, cue, bags and ad removal (the saved offer is marked bought); a rotator's paid
/// step and pick-one packages their reward cells, the offer's step recorded. Bags are rolled into a saved bag
/// showing, so a grant is whole at once and is shown later. Every record is written; the caller flushes.
/// </summary>
public static class StorePurchaseGrants
{
    public const string BAG_SOURCE = "Shop";
    public const string ROTATOR_SOURCE = "Rotator";
    public const string PICK_ONE_SOURCE = "PickOne";

    /// <summary>The grant of a catalogue product, none for one the store does not grant itself (its buyer does).</summary>
    public static IAPManager.PurchaseGrant? For(string product)
    {
        var catalogue = StoreConfigs.Instance;
        var config = catalogue.AllProducts().Find(p => p.key_iap == product);
        if (config == null || IAPManager.IsRegistered(product))
            return null;
        if (ReferenceEquals(config, catalogue.wheelIAPConfig) || ReferenceEquals(config, catalogue.quickFireIAPConfig))
            return null;
        if (catalogue._rotatorConfigs?.Find(r => ReferenceEquals(r.GetIAPConfig(), config)) is { } rotator)
            return order => GrantRotatorStep(rotator, order);
        foreach (var pickOne in catalogue._pickOneConfigs ?? new())
        {
            if (ReferenceEquals(pickOne._costBuyAll, config))
                return order => GrantPickOneAll(pickOne, order);
            int index = pickOne._items?.FindIndex(i => ReferenceEquals(i, config)) ?? -1;
            if (index >= 0)
                return order => GrantPickOneItem(pickOne, index, order);
        }
        return config switch
        {
            StoreSpecialPackageConfig package when ReferenceEquals(package, catalogue._removeBannerPackage) => _ => GrantNoBanner(),
            StoreSpecialPackageConfig package => order => GrantPackage(package, order),
            StoreCashConfig cash => _ => GrantCash(cash),
            _ => null,
        };
    }

    private static bool GrantCash(StoreCashConfig cash)
    {
        if (!cash.IsHaveBoosters)
            return false;
        UserProfile.Instance.AddBoosters(cash.boosters, Label("Shop_{0}", cash.id), "Shop_Buy", true, 0);
        return true;
    }

    private static bool GrantNoBanner()
    {
        if (GameDatas.Instance is not { } root)
            return false;
        root.BuyRemoveBannerMembership();
        return true;
    }

    private static bool GrantPackage(StoreSpecialPackageConfig package, PurchaseOrder order)
    {
        if (GameDatas.Instance is not { } root)
            return false;
        var offers = StoreSpecialData.Instance;
        var saved = offers?.FindOffer(package.id);
        if (package.IsHaveBoosters)
            UserProfile.Instance.AddBoosters(package.boosters, Label("Shop_Package_{0}", package.id), "Shop_Buy_Package", true, 0);
        // Of a saved offer only its rolled cue counts: the catalogue entry of a filler holds a pattern, not a cue.
        string cue = !string.IsNullOrEmpty(order.cueId) ? order.cueId : saved?.specialConfig?.cueid ?? package.cueid;
        GrantCue(cue);
        if (package.IsHaveBags)
            ShowBags(package.bagAmounts, BAG_SOURCE);
        if (package._removeAds)
            root.BuyAllNoAdsMembership(package._timeRemoveAds);
        if (saved != null)
            offers!.MarkBought(saved);
        root.Save();
        return true;
    }

    private static bool GrantRotatorStep(StoreRotatorConfig rotator, PurchaseOrder order)
    {
        int step = rotator.indexPurchase;
        var offers = StoreSpecialData.Instance;
        // Paid for is paid for: a step the offer no longer holds (it expired meanwhile) still gives its cell.
        bool claimed = offers != null && offers.TryClaimRotatorStep(order.offerId, step, out _);
        bool granted = GrantCell(rotator.GetNode(step), ROTATOR_SOURCE);
        GameDataManager.Instance.SaveUserData();
        if (claimed)
            StoreSpecialData.NotifyClaimed(order.offerId, step);
        return granted;
    }

    private static bool GrantPickOneItem(StorePickOneConfigs pickOne, int index, PurchaseOrder order)
    {
        var offers = StoreSpecialData.Instance;
        bool claimed = offers != null && offers.TryClaimPickOneStep(order.offerId, index, out _);
        bool granted = GrantCells(pickOne.GetItemConfig(index)?.rewards, PICK_ONE_SOURCE);
        GameDataManager.Instance.SaveUserData();
        if (claimed)
            StoreSpecialData.NotifyClaimed(order.offerId, index);
        return granted;
    }

    private static bool GrantPickOneAll(StorePickOneConfigs pickOne, PurchaseOrder order)
    {
        var offer = StoreSpecialData.Instance?.ClaimPickOneAll(order.offerId);
        var cells = (pickOne._items ?? new()).SelectMany(i => i.rewards ?? new()).ToList();
        bool granted = GrantCells(cells, PICK_ONE_SOURCE);
        GameDataManager.Instance.SaveUserData();
        if (offer != null)
            StoreSpecialData.NotifyClaimed(order.offerId, PickOnePackageData.ALL_STEPS);
        return granted;
    }

    /// <summary>Reward cells granted together: their bags rolled into one showing, the rest credited.</summary>
    private static bool GrantCells(List<RewardNodeConfig>? cells, string source)
    {
        if (cells == null || cells.Count == 0)
            return false;
        var bags = new List<BagAmount>();
        foreach (var cell in cells)
        {
            if (cell.GetBagReward() is { } bag)
                bags.Add(bag);
            else
                GrantCell(cell, source);
        }
        if (bags.Count > 0)
            ShowBags(bags, source);
        return true;
    }

    private static bool GrantCell(RewardNodeConfig? cell, string source)
    {
        if (cell == null)
            return false;
        if (cell.GetBagReward() is { } bag)
        {
            ShowBags(new List<BagAmount> { bag }, source);
            return true;
        }
        if (cell.IsRewardCue)
        {
            GrantCue(cell.cueID);
            return true;
        }
        if (cell.IsRewardBooster && cell.GetBoosterPrize() is { type: not BoosterType.NONE } prize)
        {
            UserProfile.Instance.AddBooster(prize, source, source, true, 0);
            return true;
        }
        Log.Error($"A reward cell of {source} has nothing the store can grant.");
        return false;
    }

    /// <summary>A cue of the catalogue won, announced; nothing for an empty id or one the collection lacks.</summary>
    public static void GrantCue(string? cueId)
    {
        if (string.IsNullOrEmpty(cueId) || CueDatas.Instance?.GetCue(cueId) is not { } cue)
            return;
        CueManager.Instance.WinCue(cue);
        LogGameAnalytics.Instance.LogEvent("CUE_UNLOCKED", "STAT_ITEM_ID", cueId);
    }

    /// <summary>
    /// Rolls the bags (in the player's room when the entry names none) and saves them as one showing, whose items
    /// the open-bag dialog grants as it shows them, or the next start grants when the game stops first.
    /// </summary>
    public static BagShowing? ShowBags(List<BagAmount> bags, string source)
    {
        var contents = GiftBagConfigs.Instance;
        var slots = BagSlotDatas.Instance;
        if (contents == null || slots == null)
        {
            Log.Error("No bag contents or slots are loaded; the bags of " + source + " cannot be given.");
            return null;
        }
        var models = new List<OpenBagDialog.BagModel?>();
        foreach (var bag in bags)
        {
            int tour = bag.tour > 0 ? bag.tour : contents.GetCurrentRoomForBag(bag.bagType);
            for (int i = 0; i < Math.Max(1, bag.amount); i++)
                models.Add(contents.GetGiftBagModel(bag.bagType, tour, source, StoreConfigs.Draws));
        }
        return slots.BeginShowing(models, source);
    }

    private static string Label(string format, int id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, id);
}
