using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The bag contents ("Home/Configs/GiftBagConfigs"), per bag kind and room, with the tutorial bag and the point
/// bag, and the roller that turns a bag into its items when it is opened. Rolling grants nothing: the items are
/// granted as they are shown. Every draw comes from the random source given, the shared one by default.
/// </summary>
public class GiftBagConfigs
{
    public const string PATH = "Home/Configs/GiftBagConfigs";

    /// <summary>The label of bags bought in the store, whose bonus needs no advert.</summary>
    public const string SOURCE_SHOP = "Shop";

    /// <summary>The cue every new player's first bag holds.</summary>
    public const string STARTING_CUE_ID = "s1";

    /// <summary>The weights of the bonus kinds: cards, gems, coins.</summary>
    public float[] rateBonusGift = Array.Empty<float>();
    public List<GiftBagToursConfig> giftBagTours = new();
    public GiftBagPerTourConfig? TutorialGiftBag;
    public GiftBagToursConfig? PointbagConfig;

    /// <summary>The tier of the room unlocked last; nothing reads it.</summary>
    [NonSerialized] public CueManager.Tier callbackUnlockCue;

    /// <summary>The contents through the resource loader, which keeps them once loaded; none when missing.</summary>
    public static GiftBagConfigs? Instance => LoaderUtility.Instance.GetAsset<GiftBagConfigs>(PATH);

    // ---- tables and rooms ----

    /// <summary>The contents of a kind for a room, the room lowered to the player's last saved room.</summary>
    public GiftBagPerTourConfig? GetGiftBag(BagType type, int tour)
    {
        var kind = giftBagTours.Find(t => t != null && t.bag == type);
        if (kind == null)
            return null;
        var rooms = RoomDatas.Instance?.datas;
        if (rooms is { Count: > 0 } && rooms[^1].id < tour)
            tour = rooms[^1].id;
        return kind.GetGiftBagByTour(tour);
    }

    public GiftBagPerTourConfig? GetCurrentTourGiftBag(BagType type) => GetGiftBag(type, GetRoomForBag(type));

    /// <summary>The room the player's wins reach: the room a bag awarded without one rolls.</summary>
    public int GetRoomForBag(BagType type) => RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1;

    public int GetCurrentRoomForBag(BagType type) => GetRoomForBag(type);

    public static int GetMinRoomForBag(BagType type) => type switch
    {
        BagType.PLATINUM_BAG => 2,
        BagType.KING_BAG => 3,
        _ => 1,
    };

    /// <summary>One draw of the coins of a kind in the current room; 0 for a kind or room without contents.</summary>
    public long GetCoinValueByBag(BagType type, IRandomSource? random = null) =>
        GetCurrentTourGiftBag(type)?.valueCoin.GetRandomValue(random) ?? 0;

    // ---- rolls ----

    /// <summary>
    /// The roll of a bag: during the tutorial, the tutorial bag whatever was asked; otherwise coins, gems, the card
    /// rows from last to first, and perhaps a bonus, which needs an advert unless the bag was bought in the store.
    /// None for a kind or room without contents.
    /// </summary>
    public OpenBagDialog.BagModel? GetGiftBagModel(BagType type, int tour, string source, IRandomSource? random = null)
    {
        var draws = random ?? RandomSource.Shared;
        if (!TutorialDatas.IsTutorialCompletedStepEquipCue())
            return GetTutorialGiftBagModel(draws);
        UserBehaviorDatas.Instance?.OpenAChest(type);
        var table = GetGiftBag(type, Math.Max(tour, GetMinRoomForBag(type)));
        if (table == null)
            return null;
        var model = new OpenBagDialog.BagModel { typeBag = type };
        AddCoinsAndGems(model, table, draws);
        AddCardRows(model, table, draws);
        if (draws.NextFloat() <= table.rateBonus)
            AddBonusGift(model, table, tour, new List<string>(), source != SOURCE_SHOP, draws);
        return model;
    }

    /// <summary>A roll whose card rows come from the caller (country rows skipped, no Standard reduction), with the
    /// coins, gems and bonus of the kind's table in the room the player's wins reach.</summary>
    public OpenBagDialog.BagModel? GetGiftBagModel(BagType type, List<CardAmount> card, string source, IRandomSource? random = null)
    {
        var draws = random ?? RandomSource.Shared;
        if (!TutorialDatas.IsTutorialCompletedStepEquipCue())
            return GetTutorialGiftBagModel(draws);
        int room = Math.Max(RoomDatas.Instance?.GetRoomDueToMatchPlay() ?? 1, GetMinRoomForBag(type));
        var table = GetGiftBag(type, room);
        if (table == null)
        {
            UserBehaviorDatas.Instance?.OpenAChest(type);
            return null;
        }
        var model = new OpenBagDialog.BagModel { typeBag = type };
        AddCoinsAndGems(model, table, draws);
        var showed = new List<string>();
        foreach (var row in card ?? new List<CardAmount>())
            if (row != null && row.tier != CueManager.Tier.Country)
                AddCardItem(model, row.tier, row.amount, showed, draws);
        if (draws.NextFloat() <= table.rateBonus)
            AddBonusGift(model, table, room, showed, source != SOURCE_SHOP, draws);
        return model;
    }

    /// <summary>The point bag of the daily missions: a gold bag of the current room with its bonus behind an advert.</summary>
    public OpenBagDialog.BagModel? GetPointbagModel(IRandomSource? random = null)
    {
        var draws = random ?? RandomSource.Shared;
        var table = PointbagConfig?.GetGiftBagByTour(GetRoomForBag(BagType.GOLD_BAG));
        if (table == null)
        {
            UserBehaviorDatas.Instance?.OpenAChest(BagType.GOLD_BAG);
            return null;
        }
        var model = new OpenBagDialog.BagModel { typeBag = BagType.GOLD_BAG };
        AddCoinsAndGems(model, table, draws);
        AddCardRows(model, table, draws);
        if (table.rateBonus >= draws.NextFloat())
            AddBonusGift(model, table, 0, new List<string>(), true, draws);
        return model;
    }

    /// <summary>The tutorial bag: its coins and gems, the starting cue while it is locked, and that cue's cards.</summary>
    public OpenBagDialog.BagModel? GetTutorialGiftBagModel(IRandomSource? random = null)
    {
        if (TutorialGiftBag == null)
            return null;
        var draws = random ?? RandomSource.Shared;
        var model = new OpenBagDialog.BagModel { typeBag = BagType.SILVER_BAG };
        AddCoinsAndGems(model, TutorialGiftBag, draws);
        var starting = CueDatas.Instance?.GetCue(STARTING_CUE_ID);
        if (starting is { kind: CueManager.Kind.NotUnlocked })
            model.items.Add(GetStartingCue()!);
        foreach (var row in TutorialGiftBag.cardAmounts)
            if (starting != null)
                model.items.Add(new OpenBagDialog.BagCardModel { earnType = EarnType.CueCard, equipmentConfig = starting, value = row.amount });
        return model;
    }

    // ---- items ----

    public OpenBagDialog.BagCardModel RandomCueCard(CueManager.Tier rarity, float rateOwn, int tourID, List<string>? showedID, IRandomSource? random = null) =>
        new() { earnType = EarnType.CueCard, equipmentConfig = RandomCueCardData(rarity, rateOwn, showedID, random) };

    /// <summary>
    /// The cue a card row fills, never a hidden cue nor one this roll already used: while the player owns an
    /// unmaxed cue (the rolls always pass <paramref name="rateOwn"/> 1), an owned unmaxed cue of the tier, else a
    /// locked one, else any owned cue that takes cards; otherwise a locked cue of the tier. Each first of a shuffle.
    /// </summary>
    public CueData? RandomCueCardData(CueManager.Tier rarity, float rateOwn, List<string>? showedID, IRandomSource? random = null)
    {
        var draws = random ?? RandomSource.Shared;
        var manager = CueManager.Instance;
        var showed = showedID ?? new List<string>();
        bool Fits(CueData c) => CueManager.FilterHaveRequireCards(c) && !c.config!.isHide && !showed.Contains(c.id);
        if (rateOwn > draws.NextFloat() && manager.GetCountKind_Simple(CueManager.Kind.UnlockedNonMaxed) >= 1)
        {
            var candidates = manager.GetDatasByTierKind_Simple(rarity, CueManager.Kind.UnlockedNonMaxed, Fits) ?? new List<CueData>();
            if (candidates.Count == 0)
                candidates = manager.GetDatasByTierKind_Simple(rarity, CueManager.Kind.NotUnlocked, Fits) ?? new List<CueData>();
            var pick = GameUtils.Shuffle(candidates, draws).FirstOrDefault();
            if (pick != null)
                return pick;
            Log.Debug($"Get random {rarity} as there is no same rarity in data ");
            return GameUtils.Shuffle(manager.GetDatasByKind_Complex(CueManager.Kind.Unlocked, Fits), draws).FirstOrDefault();
        }
        var locked = manager.GetDatasByTierKind_Simple(rarity, CueManager.Kind.NotUnlocked, Fits) ?? new List<CueData>();
        return GameUtils.Shuffle(locked, draws).FirstOrDefault();
    }

    public OpenBagDialog.BagCardModel RandomCue(CueManager.Tier rarity, IRandomSource? random = null) =>
        new() { earnType = EarnType.Cue, equipmentConfig = RandomCueData(rarity, random) };

    /// <summary>A locked cue for a whole-cue bonus: of the tier, else of any tier; none when no cue is locked.</summary>
    public CueData? RandomCueData(CueManager.Tier rarity, IRandomSource? random = null)
    {
        var draws = random ?? RandomSource.Shared;
        var manager = CueManager.Instance;
        var ofTier = manager.GetDatasByTierKind_Simple(rarity, CueManager.Kind.NotUnlocked) ?? new List<CueData>();
        var pick = GameUtils.Shuffle(ofTier, draws).FirstOrDefault();
        if (pick != null)
            return pick;
        var locked = manager.GetDatasByKind_Simple(CueManager.Kind.NotUnlocked)?.Entries.ToList() ?? new List<CueData>();
        return GameUtils.Shuffle(locked, draws).FirstOrDefault();
    }

    /// <summary>The cards of a bonus: an advert item for the locked cue the cue service picks; none when it picks none.</summary>
    public OpenBagDialog.BagCardModel? RandomUnlockCard(CueManager.Tier rarity, string showedIds, IRandomSource? random = null)
    {
        var cue = CueManager.Instance.QueryCueForUnlockBonusCard(rarity, showedIds, random);
        return cue == null ? null : new OpenBagDialog.BagCardModel { earnType = EarnType.CueCard, equipmentConfig = cue, isWatch = true };
    }

    public OpenBagDialog.BagCardModel? GetStartingCue()
    {
        var cue = CueDatas.Instance?.GetCue(STARTING_CUE_ID);
        return cue == null ? null : new OpenBagDialog.BagCardModel { earnType = EarnType.Cue, equipmentConfig = cue, value = 1 };
    }

    // ---- the parts of a roll ----

    private static void AddCoinsAndGems(OpenBagDialog.BagModel model, GiftBagConfig table, IRandomSource draws)
    {
        long coins = table.valueCoin?.GetRandomValue(draws) ?? 0;
        if (coins > 0)
            model.items.Add(new OpenBagDialog.BagCardModel { earnType = EarnType.Booster, booster = BoosterType.COIN, value = coins });
        long gems = table.valueGem?.GetRandomValue(draws) ?? 0;
        if (gems > 0)
            model.items.Add(new OpenBagDialog.BagCardModel { earnType = EarnType.Booster, booster = BoosterType.CASH, value = gems });
    }

    /// <summary>
    /// The card rows from the last to the first. Each row of another tier may take 1 to 3 cards off the first
    /// Standard row (half the time, not below 0); the table itself never changes.
    /// </summary>
    private void AddCardRows(OpenBagDialog.BagModel model, GiftBagPerTourConfig table, IRandomSource draws)
    {
        var rows = table.cardAmounts ?? new List<CardAmount>();
        var standard = rows.Find(r => r != null && r.tier == CueManager.Tier.Standard);
        long standardAmount = standard?.amount ?? 0;
        var showed = new List<string>();
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            var row = rows[i];
            if (row == null)
                continue;
            if (row.tier != CueManager.Tier.Standard && standard != null && draws.NextFloat() <= 0.5f)
                standardAmount = Math.Max(0, standardAmount - draws.Range(1, 4));
            AddCardItem(model, row.tier, ReferenceEquals(row, standard) ? standardAmount : row.amount, showed, draws);
        }
    }

    private void AddCardItem(OpenBagDialog.BagModel model, CueManager.Tier tier, long amount, List<string> showed, IRandomSource draws)
    {
        var item = RandomCueCard(tier, 1f, 0, showed, draws);
        if (item.equipmentConfig == null)
            return;
        showed.Add(item.equipmentConfig.id);
        item.value = amount;
        model.items.Add(item);
    }

    /// <summary>
    /// The bonus: a whole cue at the table's chance, otherwise cards, gems or coins by <see cref="rateBonusGift"/>
    /// (cards that find no cue give way to gems). A player with at most two completed matches gets the card, gem
    /// or coin bonus without an advert.
    /// </summary>
    private void AddBonusGift(OpenBagDialog.BagModel model, GiftBagPerTourConfig table, int tour, List<string> showedItem, bool isWatch, IRandomSource draws)
    {
        if (table.bonusUnlockCards is not { Count: > 0 } && table.cueLists is not { Count: > 0 })
            return;
        model.isShowInterAtEnd = isWatch;
        float r = draws.NextFloat();
        if (table.cueLists is { Count: > 0 } && r <= table.rateCue)
        {
            var cue = RandomCue(table.GetCueTier(draws), draws);
            if (cue.equipmentConfig != null)
            {
                showedItem.Add(cue.equipmentConfig.id);
                cue.value = 1;
                cue.isWatch = isWatch;
                model.items.Add(cue);
                return;
            }
        }
        if ((UserCareers.MainUserInstance?.CompletedGame ?? 0) <= 2)
        {
            isWatch = false;
            model.isShowInterAtEnd = false;
        }
        float r2 = draws.NextFloat();
        int index = 0;
        if (r2 > 0)
        {
            index = -1;
            var weights = rateBonusGift ?? Array.Empty<float>();
            for (int i = 0; i < weights.Length; i++)
            {
                r2 -= weights[i];
                if (r2 <= 0)
                {
                    index = i;
                    break;
                }
            }
        }
        switch (index)
        {
            case 2:
                AddCoinBonus(model, isWatch, draws);
                break;
            case 1:
                AddGemBonus(model, isWatch, draws);
                break;
            case 0:
                if (!AddCardBonus(model, table, showedItem, isWatch, draws))
                    AddGemBonus(model, isWatch, draws);
                break;
        }
    }

    private bool AddCardBonus(OpenBagDialog.BagModel model, GiftBagPerTourConfig table, List<string> showedItem, bool isWatch, IRandomSource draws)
    {
        var row = table.GetRandomBonusCard(draws);
        if (row == null)
            return false;
        var item = RandomUnlockCard(row.tierID, "", draws);
        if (item == null)
        {
            foreach (var other in table.bonusUnlockCards)
                if ((item = RandomUnlockCard(other.tierID, "", draws)) != null)
                {
                    row = other;
                    break;
                }
        }
        if (item?.equipmentConfig == null)
            return false;
        showedItem.Add(item.equipmentConfig.id);
        item.value = row.amount;
        item.isWatch = isWatch;
        model.items.Add(item);
        return true;
    }

    /// <summary>The larger of 1.2 times the bag's gems and 20 to 30.</summary>
    private static void AddGemBonus(OpenBagDialog.BagModel model, bool isWatch, IRandomSource draws)
    {
        var gems = model.items.Find(i => i.earnType == EarnType.Booster && i.booster == BoosterType.CASH);
        if (gems == null || gems.value <= 0)
            return;
        float scaled = 1.2f * gems.value;
        float floor = 25 + draws.Range(-5, 6);
        model.items.Add(new OpenBagDialog.BagCardModel { earnType = EarnType.Booster, booster = BoosterType.CASH, value = (long)Math.Max(scaled, floor), isWatch = isWatch });
    }

    /// <summary>4, 5 or 6 times the bag's coins.</summary>
    private static void AddCoinBonus(OpenBagDialog.BagModel model, bool isWatch, IRandomSource draws)
    {
        var coins = model.items.Find(i => i.earnType == EarnType.Booster && i.booster == BoosterType.COIN);
        if (coins == null || coins.value <= 0)
            return;
        model.items.Add(new OpenBagDialog.BagCardModel { earnType = EarnType.Booster, booster = BoosterType.COIN, value = coins.value * draws.Range(4, 7), isWatch = isWatch });
    }

    // ---- the room unlock note ----

    public void CallbackUnlockRoom(int roomID)
    {
        callbackUnlockCue = roomID switch
        {
            2 => CueManager.Tier.Standard,
            4 => CueManager.Tier.Rare,
            5 => CueManager.Tier.Legendary,
            _ => CueManager.Tier.None,
        };
        Log.Debug($"register unlocking cue {roomID} {callbackUnlockCue}");
    }

    public void DoneCallbackUnlockRoom()
    {
        callbackUnlockCue = CueManager.Tier.None;
        Log.Debug("done unlocking cue");
    }
}
