/*
 * Checks how a reward cell decides what it holds and how it hands that out. A cell can carry a
 * bag, cards, a cue id and a booster together, so the theory over Cells fixes which one wins, and
 * the facts then follow the getters built on that choice. The world opens a new player's saved
 * data first, because a bag without a room of its own takes the room from the player's wins.
 */
namespace Cueline.Game.Tests.Progression;

public sealed class RewardNodeConfigTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns after the cell: the expected kind, then the bag, card, cue and booster flags. The
    /// flags may overlap: cards with a cue id give CUE_CARDS with both the card and the cue flag
    /// set, while a booster beside a bag or a cue leaves the booster flag false.
    /// </summary>
    public static TheoryData<RewardNodeConfig, BoosterType, bool, bool, bool, bool> Cells() => new()
    {
        // The serialiser fills every sub-record: zero values never make a kind.
        { new RewardNodeConfig { bag = new BagAmount(), booster = new BoosterCommodity(BoosterType.COIN, 500), cards = new CardAmount(), cueID = "" }, BoosterType.COIN, false, false, false, true },
        { new RewardNodeConfig { bag = new BagAmount(BagType.GOLD_BAG, 3, 0), booster = new BoosterCommodity(BoosterType.COIN, 500) }, BoosterType.BAG, true, false, false, false },
        { new RewardNodeConfig { cards = new CardAmount { tier = CueManager.Tier.Rare, amount = 4 }, cueID = "r1" }, BoosterType.CUE_CARDS, false, true, true, false },
        { new RewardNodeConfig { cueID = "r1", booster = new BoosterCommodity(BoosterType.CASH, 5) }, BoosterType.CUE, false, false, true, false },
        { new RewardNodeConfig { booster = new BoosterCommodity(BoosterType.TICKET_QUICKFIRE, 2) }, BoosterType.TICKET_QUICKFIRE, false, false, false, true },
        { new RewardNodeConfig(), BoosterType.NONE, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_s_kind_is_told_by_its_values_bag_first_then_cards_then_cue(RewardNodeConfig cell, BoosterType kind, bool isBag, bool isCard, bool isCue, bool isBooster)
    {
        Assert.Equal(kind, cell._rewardType);
        Assert.Equal((isBag, isCard, isCue, isBooster), (cell.IsRewardBag, cell.IsRewardCard, cell.IsRewardCue, cell.IsRewardBooster));
    }

    [Fact]
    public void A_bag_cell_rolls_its_own_room_or_the_room_the_bag_catalogue_gives_at_the_time()
    {
        var roomed = RewardNodeConfig.Of(BagType.GOLD_BAG, 3, tour: 4);
        // No tour is given, so the cell keeps 0, which means the room is looked up when the reward
        // is taken.
        var open = RewardNodeConfig.Of(BagType.GOLD_BAG, 3);

        Assert.Equal((BagType.GOLD_BAG, 3, 4), Parts(roomed.GetBagReward()!));
        Assert.Equal((BagType.GOLD_BAG, 3, 1), Parts(open.GetBagReward()!));
        // Twenty wins make the Velvet Lounge (room 3) the player's room.
        _world.User.careers.matchWin = 20;
        Assert.Equal((BagType.GOLD_BAG, 3, 3), Parts(open.GetBagReward()!));
        // The room found is not written back. A stored 1 from the first call would have kept the
        // second from giving room 3.
        Assert.Equal(0, open.bag!.tour);
        Assert.Null(RewardNodeConfig.Of(BoosterType.COIN, 5).GetBagReward());

        static (BagType, int, int) Parts(BagAmount bag) => (bag.bagType, bag.amount, bag.tour);
    }

    [Fact]
    public void The_booster_prize_and_the_copy_are_new_records_the_cell_does_not_share()
    {
        var cell = new RewardNodeConfig
        {
            bag = new BagAmount(BagType.SILVER_BAG, 1, 2),
            booster = new BoosterCommodity(BoosterType.CASH, 7),
            cards = new CardAmount { tier = CueManager.Tier.Rare, amount = 2 },
        };

        var prize = cell.GetBoosterPrize();
        prize.Add(100);
        var copy = new RewardNodeConfig(cell);
        copy.bag!.amount = 9;
        copy.booster!.Add(1);
        copy.cards!.amount = 9;

        // The prize went to 107 and the copy to 8, yet the cell still reads 7, which the record
        // keeps as text.
        Assert.Equal(("7", 1, 2), (cell.booster.value, cell.bag.amount, cell.cards.amount));
        Assert.Equal(BoosterType.CASH, prize.type);
        // Copying an empty cell leaves its bag null instead of making a zero one.
        Assert.Null(new RewardNodeConfig(new RewardNodeConfig()).bag);
    }

    [Fact]
    public void All_rewards_list_the_cue_then_the_bag_and_a_booster_only_for_a_booster_cell()
    {
        var cueAndBag = new RewardNodeConfig { cueID = "r1", bag = new BagAmount(BagType.GOLD_BAG, 1, 2), booster = new BoosterCommodity(BoosterType.COIN, 10) };
        var cards = new RewardNodeConfig { cards = new CardAmount { tier = CueManager.Tier.Rare, amount = 2 } };

        var listed = cueAndBag.GetAllRewards();
        // The 10 coins are left out because the cue and bag outrank them.
        Assert.Equal(2, listed.Count);
        Assert.Equal("r1", Assert.IsType<CueData>(listed[0]).id);
        Assert.Equal(BagType.GOLD_BAG, Assert.IsType<BagAmount>(listed[1]).bagType);
        Assert.Empty(cards.GetAllRewards());
        var coins = Assert.IsType<BoosterCommodity>(Assert.Single(RewardNodeConfig.Of(BoosterType.COIN, 250).GetAllRewards()));
        Assert.Equal((BoosterType.COIN, 250L), (coins.type, coins.GetValue()));
        Assert.Null(new RewardNodeConfig { cueID = "no such cue" }.GetCueReward());
    }
}
