/*
 * Checks the shipped bag data against rules written out here as formulas, so an edit to the data
 * that breaks a rule names the kind at fault. The table of rooms and fees is the base: card counts
 * follow from a room's place in that table, and coin ranges from its fee. The main kinds are
 * checked in full, and the special kinds are then compared with the main kind they copy. A last
 * pass rolls real bags for every pairing of room and kind, to show that the data also works in
 * use.
 */
namespace Cueline.Game.Tests.Collection;

/// <summary>The shipped bag catalogue and contents: waits and prices of every kind, the contents of every kind in
/// every room, and a roll for every kind a room awards.</summary>
public sealed class BagCatalogueTests : IDisposable
{
    /// <summary>
    /// The catalogues are read through static instances, so this world has to exist before a test
    /// touches them; a new one is made for each case.
    /// </summary>
    private readonly CollectionWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The rooms with contents, in order, with their entry fees.</summary>
    private static readonly (int room, long fee)[] Rooms = { (1, 50), (2, 250), (3, 1000), (4, 5000), (5, 25000), (6, 100000), (100, 250000) };

    /// <summary>
    /// One-letter names keep the expected card tables below readable.
    /// </summary>
    private static readonly CueManager.Tier S = CueManager.Tier.Standard, R = CueManager.Tier.Rare, L = CueManager.Tier.Legendary;

    [Theory]
    // kind, hours of wait
    [InlineData(BagType.FREE_BAG, 0)]
    [InlineData(BagType.SILVER_BAG, 3)]
    [InlineData(BagType.GOLD_BAG, 8)]
    [InlineData(BagType.PLATINUM_BAG, 12)]
    [InlineData(BagType.PRISM_BAG, 12)]
    [InlineData(BagType.KING_BAG, 24)]
    [InlineData(BagType.SUPER_BAG_1, 8)]
    [InlineData(BagType.SUPER_BAG_2, 12)]
    [InlineData(BagType.SUPER_BAG_3, 16)]
    [InlineData(BagType.SUPER_BAG_4, 24)]
    [InlineData(BagType.BULLSEYE_BAG_1, 1)]
    [InlineData(BagType.BULLSEYE_BAG_2, 2)]
    [InlineData(BagType.BULLSEYE_BAG_3, 4)]
    [InlineData(BagType.BULLSEYE_BAG_4, 8)]
    [InlineData(BagType.BULLSEYE_BAG_5, 12)]
    public void Every_kind_waits_its_hours_and_opens_now_for_a_gem_per_started_six_minutes(BagType kind, int hours)
    {
        var catalogue = BagConfigs.Instance!;
        Assert.Single(catalogue.configs, c => c.type == kind);
        var bag = catalogue.GetBag(kind)!;
        // One gem covers 360 seconds, so each hour costs 10 gems: a silver bag's 3 hours cost 30.
        long gems = (long)Math.Ceiling(hours * 3600 / 360.0);

        Assert.Equal((hours * 3600.0, 3000.0), (bag.totalTimeWait, bag.timeReduce));
        Assert.Equal((BoosterType.CASH, gems), (bag.bstOpenNow.type, bag.bstOpenNow.GetValue()));
        Assert.Equal(gems > 0 ? gems : null, bag.GetPriceByGem()?.GetValue());
        // Coins are 975 a gem, rounded up to the next hundred in whole numbers: 30 gems make
        // 29250, and (29250 + 99) / 100 * 100 gives 29300. A bag with no wait has no price, so
        // null is expected.
        Assert.Equal(gems > 0 ? (gems * 975 + 99) / 100 * 100 : null, bag.GetPriceByCoin()?.GetValue());
        Assert.Equal(gems > 0, bag.IsCanBuyByGem && bag.IsCanBuyByCoin);
    }

    [Fact]
    public void The_catalogue_has_every_kind_once()
    {
        // Both sides are sorted and compared in full, so a missing kind and a doubled one both
        // fail.
        Assert.Equal(Enum.GetValues<BagType>().OrderBy(t => t), BagConfigs.Instance!.configs.Select(c => c.type).OrderBy(t => t));
    }

    /// <summary>
    /// Here i is the room's place in the table counted from 1, not its id: room 100 is place 7.
    /// Gold at place 4 gives 35 standard, 6 rare and 1 legendary. Divisions drop the remainder, so
    /// prism at place 1 turns platinum's 40, 7 and 1 into 60, 10 and 1. Any name not listed gets
    /// the king's rows.
    /// </summary>
    private static (CueManager.Tier tier, int amount)[] Rows(string kind, int i) => kind switch
    {
        "FREE" => new[] { (S, 4 + 2 * i) },
        "SILVER" => i >= 3 ? new[] { (S, 6 + 3 * i), (R, 1) } : new[] { (S, 6 + 3 * i) },
        "GOLD" => i >= 4 ? new[] { (S, 15 + 5 * i), (R, 2 + i), (L, 1) } : new[] { (S, 15 + 5 * i), (R, 2 + i) },
        "PLATINUM" => new[] { (S, 30 + 10 * i), (R, 5 + 2 * i), (L, 1 + i / 2) },
        "PRISM" => Rows("PLATINUM", i).Select(r => (r.tier, r.amount * 3 / 2)).ToArray(),
        _ => new[] { (S, 80 + 20 * i), (R, 15 + 5 * i), (L, 3 + i) },
    };

    /// <summary>
    /// The first room is a place in the table, counted from 1. The coin bounds are multiples of the
    /// entry fee, while the gem bounds are plain amounts, the same in every room.
    /// </summary>
    public static TheoryData<BagType, string, int, double, double, int, int, float, float> Kinds => new()
    {
        // kind, rows, first room position, coins from and to (times the fee), gems from and to, bonus, whole cue
        { BagType.FREE_BAG, "FREE", 1, 0.5, 1, 0, 0, 0.2f, 0f },
        { BagType.SILVER_BAG, "SILVER", 1, 0.5, 1, 0, 0, 0.3f, 0f },
        { BagType.GOLD_BAG, "GOLD", 1, 1, 2, 2, 6, 0.5f, 0.05f },
        { BagType.PLATINUM_BAG, "PLATINUM", 2, 2, 3, 5, 15, 0.7f, 0.1f },
        { BagType.PRISM_BAG, "PRISM", 1, 2, 4, 8, 20, 0.8f, 0.15f },
        { BagType.KING_BAG, "KING", 3, 3, 6, 15, 40, 1f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_s_contents_grow_with_the_room(BagType kind, string rows, int first, double coinFrom, double coinTo, int gemFrom, int gemTo, float bonus, float cue)
    {
        var contents = GiftBagConfigs.Instance!.giftBagTours.Single(t => t.bag == kind);
        Assert.Equal(Rooms.Select(r => r.room), contents.gifts.Select(g => g.tour));
        // Below its first room a kind holds its first room's contents: the previews there show what it rolls.
        static string Contents(GiftBagPerTourConfig table) =>
            System.Text.RegularExpressions.Regex.Replace(Cueline.Engine.Storage.Json.ToJson(table), "\"tour\":\\d+", "");
        // The room number is cut from the text first, as it must differ. For the king bag, with
        // first place 3, places 1 and 2 have to equal place 3 in everything else.
        foreach (var below in contents.gifts.Take(first - 1))
            Assert.Equal(Contents(contents.gifts[first - 1]), Contents(below));
        foreach (var table in contents.gifts.Skip(first - 1))
        {
            // Turns the room id into its place, so that the formulas and the fee come from the
            // same row.
            int i = Array.FindIndex(Rooms, r => r.room == table.tour) + 1;
            long fee = Rooms[i - 1].fee;
            // Half of the 50 fee gives 25, so a free bag in room 1 holds between 25 and 50 coins.
            Assert.Equal(((long)(coinFrom * fee), (long)(coinTo * fee)), (table.valueCoin.min, table.valueCoin.max));
            Assert.Equal(((long)gemFrom, (long)gemTo), (table.valueGem.min, table.valueGem.max));
            Assert.Equal(Rows(rows, i), table.cardAmounts.Select(c => (c.tier, c.amount)));
            Assert.Equal((bonus, cue), (table.rateBonus, table.rateCue));
            var tiers = table.cardAmounts.Select(c => c.tier).Distinct().ToList();
            // The tiers are taken from the last place, where each kind has its fullest set, so the
            // weights are the same in every room. Gold lists legendary at 0.6 and rare at 0.4 even
            // where its cards do not yet include a legendary. A free bag has one tier, with weight
            // 1.
            var top = Rows(rows, 7).Select(r => r.tier).OrderByDescending(t => t).Take(2).ToList();
            var weights = top.Count == 2 ? new[] { 0.6f, 0.4f } : new[] { 1f };
            Assert.Equal(top.Zip(weights), table.cueLists.Select(p => (p.tierID, p.rate)));
            Assert.Equal(top.Zip(weights), table.bonusUnlockCards.Select(p => (p.tierID, p.rate)));
            Assert.All(table.bonusUnlockCards, p => Assert.True(p.amount > 0));
            // Equal counts mean that no tier appears in two card rows.
            Assert.Equal(tiers.Count, table.cardAmounts.Count);
        }
    }

    [Theory]
    // the kind, the kind it rolls as
    [InlineData(BagType.SUPER_BAG_1, BagType.GOLD_BAG)]
    [InlineData(BagType.SUPER_BAG_2, BagType.PLATINUM_BAG)]
    [InlineData(BagType.SUPER_BAG_3, BagType.PRISM_BAG)]
    [InlineData(BagType.SUPER_BAG_4, BagType.KING_BAG)]
    [InlineData(BagType.BULLSEYE_BAG_1, BagType.FREE_BAG)]
    [InlineData(BagType.BULLSEYE_BAG_2, BagType.SILVER_BAG)]
    [InlineData(BagType.BULLSEYE_BAG_3, BagType.GOLD_BAG)]
    [InlineData(BagType.BULLSEYE_BAG_4, BagType.PLATINUM_BAG)]
    [InlineData(BagType.BULLSEYE_BAG_5, BagType.KING_BAG)]
    public void The_special_bags_roll_as_their_main_kinds_in_every_room(BagType kind, BagType like)
    {
        var contents = GiftBagConfigs.Instance!;
        Assert.Equal(Rooms.Select(r => r.room), contents.giftBagTours.Single(t => t.bag == kind).gifts.Select(g => g.tour));
        foreach (var (room, _) in Rooms)
        {
            // Both read through the room list, which lowers a room above the player's last entry to that entry. Below
            // its first room a main kind rolls its first room's contents, the special kinds their own.
            var main = contents.GetGiftBag(like, room);
            // Rooms with no contents, or below the main kind's first room, are skipped, because
            // there the two kinds need not agree.
            if (main == null || room < GiftBagConfigs.GetMinRoomForBag(like))
                continue;
            // Comparing the JSON covers every stored field at once, including any added later.
            Assert.Equal(Cueline.Engine.Storage.Json.ToJson(main), Cueline.Engine.Storage.Json.ToJson(contents.GetGiftBag(kind, room)!));
        }
    }

    [Fact]
    public void The_tutorial_bag_and_the_bonus_weights()
    {
        var contents = GiftBagConfigs.Instance!;
        var tutorial = contents.TutorialGiftBag!;

        Assert.Equal(new[] { 0.4f, 0.3f, 0.3f }, contents.rateBonusGift);
        Assert.Equal((1000L, 1001L, 5L, 6L), (tutorial.valueCoin.min, tutorial.valueCoin.max, tutorial.valueGem.min, tutorial.valueGem.max));
        Assert.Equal(new[] { (S, 10) }, tutorial.cardAmounts.Select(c => (c.tier, c.amount)));
        // The point bag has to cover the same rooms in the same order as the other kinds.
        Assert.Equal(Rooms.Select(r => r.room), contents.PointbagConfig!.gifts.Select(g => g.tour));
    }

    [Fact]
    public void Every_kind_rolls_in_every_room_and_every_room_s_awards_roll_there()
    {
        var contents = GiftBagConfigs.Instance!;
        var rooms = RoomConfigs.Instance;
        // Collects what the rooms really hand out, from both the fixed sequence and the weighted
        // rewards; a missing list counts as empty, and ids below 1 are left out.
        var awarded = rooms.rooms.Concat(rooms.roomExtra).Where(r => r.id >= 1)
            .SelectMany(r => (r.bagReward.sequenceBagReward ?? new()).Concat((r.bagReward.roomRewards ?? new()).Select(w => w.bag)).Select(b => (r.id, b)));
        var everything = Rooms.SelectMany(r => Enum.GetValues<BagType>().Select(b => (r.room, b)));
        // The awards are joined with every pairing of listed room and kind, so an award in a room
        // outside the table is still rolled. Distinct drops the overlap.
        foreach (var (room, kind) in awarded.Concat(everything).Distinct())
        {
            // The seed comes from the room and the kind, so each pair has its own roll and a
            // failure repeats on the next run.
            var model = contents.GetGiftBagModel(kind, room, "MainBagSlot", new Cueline.Engine.Services.SeededRandom(room * 100 + (int)kind));
            Assert.True(model is { items.Count: > 0 }, $"{kind} in room {room} rolls nothing");
            // A special bag takes its contents from a main kind but must still report its own.
            Assert.Equal(kind, model!.typeBag);
        }
        Assert.NotNull(contents.GetPointbagModel());
    }
}
