/*
 * Checks that items of a bag on show reach the wallet once, through the record that BeginShowing
 * returns, whether the showing ends normally or the game stops midway. Each test notes the wallet,
 * drives Grant, Refuse and Double by bag and item index, and compares the change. Restart swaps
 * the world held in _save for a new one on the same temporary folder, so the next start sees what
 * the store kept. The game's data is reached through static instances, so just one world may be
 * open at a time.
 */
using System.Text.Json.Nodes;
using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Collection;

/// <summary>The saved record of bags on show: every item granted once through it, adverts decided, the doubling
/// done once, and what a stopped game left granted at the next start.</summary>
public sealed class BagShowingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-showing-").FullName;
    private SaveWorld _save;

    public BagShowingTests() => _save = Open();

    public void Dispose()
    {
        _save.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private SaveWorld Open()
    {
        // The phase is static and is set before Open, so the save is loaded with the tutorial
        // already finished.
        var world = new SaveWorld(_folder);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        world.Open();
        return world;
    }

    /// <summary>Stops the game as a crash would, keeping only what the store holds, and starts it again.</summary>
    private void Restart()
    {
        // ForceSave is not called here: a grant survives only if the game had already put it in
        // the store.
        _save.Store.Save();
        _save.Dispose();
        _save = Open();
    }

    private static long Amount(BoosterType type) => UserProfile.Instance.GetValueBooster(type);

    /// <summary>
    /// Looked up at each use, because Restart loads new data; a showing taken before Restart
    /// belongs to the old world.
    /// </summary>
    private static BagSlotDatas Bags => BagSlotDatas.Instance!;

    private static CueData Cue(string id) => CueDatas.Instance!.GetCue(id)!;

    /// <summary>A bag of 300 coins, 5 cards of r1, the whole cue l2 and an advert bonus of 40 gems.</summary>
    private static OpenBagDialog.BagModel Bag() => new()
    {
        typeBag = BagType.GOLD_BAG,
        items =
        {
            new() { earnType = EarnType.Booster, booster = BoosterType.COIN, value = 300 },
            new() { earnType = EarnType.CueCard, equipmentConfig = Cue("r1"), value = 5 },
            new() { earnType = EarnType.Cue, equipmentConfig = Cue("l2"), value = 1 },
            new() { earnType = EarnType.Booster, booster = BoosterType.CASH, value = 40, isWatch = true },
        },
    };

    [Fact]
    public void An_item_is_granted_once_and_an_advert_item_only_after_its_advert()
    {
        long coins = Amount(BoosterType.COIN), gems = Amount(BoosterType.CASH);
        var showing = Bags.BeginShowing(new[] { Bag() }, "MainBagSlot")!;

        Assert.True(showing.Grant(0, 0));
        Assert.False(showing.Grant(0, 0));
        // Item 3 carries isWatch, so it needs advertWatched; a refused attempt leaves it open for
        // the next call. Index 9 is past the four items and gives false instead of throwing.
        Assert.False(showing.Grant(0, 3));
        Assert.True(showing.Grant(0, 3, advertWatched: true));
        Assert.False(showing.Grant(0, 9));

        Assert.Equal((coins + 300, gems + 40), (Amount(BoosterType.COIN), Amount(BoosterType.CASH)));
    }

    [Fact]
    public void A_bag_is_doubled_once_its_cards_and_currency_but_not_its_whole_cue_nor_a_refused_item()
    {
        long coins = Amount(BoosterType.COIN), gems = Amount(BoosterType.CASH);
        var showing = Bags.BeginShowing(new[] { Bag() }, "MainBagSlot")!;
        for (int i = 0; i < 3; i++) showing.Grant(0, i);
        Assert.True(showing.Refuse(0, 3));
        Assert.False(showing.Grant(0, 3, advertWatched: true));

        Assert.True(showing.Double(0));
        Assert.False(showing.Double(0));

        // 300 coins granted and 300 from the doubling make 600, and the 5 cards become 10. The
        // refused 40 gems add nothing, neither at first nor when doubled.
        Assert.Equal((coins + 600, gems), (Amount(BoosterType.COIN), Amount(BoosterType.CASH)));
        Assert.Equal((0, 10L), (Cue("r1").level, Cue("r1").cards));
        Assert.Equal(1, Cue("l2").level);
    }

    [Fact]
    public void A_ready_slot_empties_in_the_same_save_that_holds_what_its_bag_rolled()
    {
        Bags.CollectBag(BagType.GOLD_BAG, "Tour 1", "Win_Game", "Tour_1", 1, 1);
        // Puts the filled slot in the store first. Nothing is forced after OpenSlot, so the JSON
        // read below shows what OpenSlot saved by itself.
        _save.Manager.ForceSave();

        Bags.OpenSlot(Bags.bagSlots[0], "MainBagSlot");

        var saved = JsonNode.Parse(_save.Store.GetString(GameDefine.USER_INFO_DATA))!["bagDatas"]!;
        Assert.Equal(0, saved["bagSlots"]![0]!["state"]!.GetValue<int>());
        var items = saved["bagShowings"]![0]!["bags"]![0]!["items"]!.AsArray();
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.False(i!["granted"]!.GetValue<bool>()));
        Assert.Contains(items, i => i!["cueId"]!.GetValue<string>().Length > 0);
    }

    [Fact]
    public void The_next_start_grants_a_cut_short_showing_s_plain_items_once_drops_its_undecided_adverts_and_removes_it()
    {
        long coins = Amount(BoosterType.COIN), gems = Amount(BoosterType.CASH);
        var showing = Bags.BeginShowing(new[] { Bag(), Bag() }, "MainBagSlot")!;
        showing.Grant(0, 0);
        showing.Grant(0, 3, advertWatched: true);
        // Doubles just what bag 1 has granted so far, its coins and gems. Its 5 cards come at the
        // restart undoubled, and with bag 2's 5 they make 10, not 15.
        showing.Double(0);

        Restart();

        Assert.Empty(Bags.bagShowings);
        // Bag 1: 300 coins and the 40 watched gems granted and doubled; its cards and cue now. Bag 2: its plain items
        // now, its advert gems never.
        Assert.Equal((coins + 600 + 300, gems + 80), (Amount(BoosterType.COIN), Amount(BoosterType.CASH)));
        Assert.Equal((0, 10L), (Cue("r1").level, Cue("r1").cards));
        Assert.Equal(1, Cue("l2").level);
        // The saved text is checked too, since a record removed only from memory would be granted
        // again by the second restart.
        Assert.Contains("\"bagShowings\":[]", _save.Store.GetString(GameDefine.USER_INFO_DATA));

        Restart();
        Assert.Equal(coins + 900, Amount(BoosterType.COIN));
        Assert.Equal(10L, Cue("r1").cards);
    }

    [Fact]
    public void A_finished_showing_leaves_the_record_and_a_start_after_it_grants_nothing()
    {
        long coins = Amount(BoosterType.COIN);
        var showing = Bags.BeginShowing(new[] { Bag() }, "MainBagSlot")!;
        // Grants the three plain items and leaves the advert undecided; EndShowing must still
        // close the record.
        for (int i = 0; i < 3; i++) showing.Grant(0, i);
        Bags.EndShowing(showing);

        Restart();

        Assert.Equal(coins + 300, Amount(BoosterType.COIN));
        Assert.Empty(Bags.bagShowings);
    }
}
