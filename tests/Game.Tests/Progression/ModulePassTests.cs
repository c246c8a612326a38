/*
 * Exercises the reward passes: starting and removing a pack, adding points, claiming nodes, buying
 * lanes, and reopening from a save. A pack holds one point total shared by its lanes, while each
 * lane keeps its own node states, so points move all lanes together but a claim moves only one.
 * The constructor clears two of the new player's passes, which leaves the level pass alone and
 * lets each test start the monthly pack itself. Refused operations are checked by their return
 * value or log message, and in several tests by the state they leave behind.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Progression;

public sealed class ModulePassTests : IDisposable
{
    private readonly ProgressWorld _world = new();
    private readonly BPModuleKey[] _newPlayerPasses;

    // The passes the new player's monthly and Star boards start are set aside: each test starts its own.
    public ModulePassTests()
    {
        // The keys are copied before the removals, because the first test still needs to see all
        // three passes the player began with.
        _newPlayerPasses = Passes._datas!.Select(p => p._keyPack).ToArray();
        Passes.RemoveAPass(BPModuleKey.TOUR_MONTHLY);
        Passes.RemoveAPass(BPModuleKey.STARSGAME_TOURNAMENT);
    }

    public void Dispose() => _world.Dispose();

    private static ModulePassDatas Passes => ModulePassDatas.Instance!;

    /// <summary>The monthly pack: a free lane and a gem lane of 20 nodes, 20 points each.</summary>
    private static ModulePassPackData StartMonthly()
    {
        var pack = Passes.StartAPass(BPModuleKey.TOUR_MONTHLY, 0, null);
        // StartAPass returns null when the key already has a pack, so this relies on the
        // constructor having removed the monthly one.
        Assert.NotNull(pack);
        return pack!;
    }

    /// <summary>
    /// Take returns fewer items when the lane is shorter than count, which then shows up as a
    /// length mismatch in the comparison.
    /// </summary>
    private static BPNodeState[] States(ModulePassPackData pack, int lane, int count) =>
        pack.GetListNode(lane)!._datas.Take(count).Select(n => n._state).ToArray();

    [Fact]
    public void A_new_player_holds_the_level_pass_with_one_point_and_no_end_and_the_passes_of_the_two_first_boards()
    {
        Assert.Equal(new[] { BPModuleKey.USER_LEVEL, BPModuleKey.TOUR_MONTHLY, BPModuleKey.STARSGAME_TOURNAMENT }, _newPlayerPasses);
        // Assert.Single returns the only element. It passes just because the constructor removed
        // the two board passes.
        var pack = Assert.Single(Passes._datas!);

        // Both the stored end and the remaining time are -1 for a pass without an end. An expired
        // pass also has a negative remainder, so the sign alone does not tell the two apart.
        Assert.Equal((BPModuleKey.USER_LEVEL, 0, 1, -1L, -1.0), (pack._keyPack, pack._packIndexSpecifix, pack._currentPoints, pack._timeEndPack, pack.TimeRemainOfPass));
        var lane = Assert.Single(pack._listNodeDatas);
        // Node i stands for level i + 2: level 1 has no node, so levels 2 to 100 make 99 nodes.
        Assert.Equal(99, lane._datas.Count);
        // The level pass's single lane counts as bought without any purchase.
        Assert.True(lane.IsBoughtPass);
        // Level 1's point reaches nothing: node 0 is level 2's.
        Assert.Equal(BPNodeState.NOT_ACHIEVE, lane._datas[0]._state);
        Assert.False(pack.IsHaveNodeClaimable);
    }

    [Fact]
    public void A_second_start_and_a_start_without_configuration_are_refused_and_leave_the_passes_as_they_were()
    {
        var monthly = StartMonthly();
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 30);

        // A refused start returns null and does not throw. The first call fails because the key
        // already has a pack, the second because the key has no configuration.
        Assert.Null(Passes.StartAPass(BPModuleKey.TOUR_MONTHLY, 0, null));
        Assert.Null(Passes.StartAPass(BPModuleKey.WINSTREAK_TOURNAMENT, 0, null));
        Assert.Null(Passes.StartAPass(BPModuleKey.TOUR_MONTHLY, 7, null));

        // The same object with its 30 points shows that a refused start neither replaces nor
        // resets the pack. The two packs counted are the level pass and the monthly one.
        Assert.Same(monthly, Passes._datas!.Single(p => p._keyPack == BPModuleKey.TOUR_MONTHLY));
        Assert.Equal(30, monthly._currentPoints);
        Assert.Equal(2, Passes._datas!.Count);
        Assert.Contains("ALREADY HAVE AN EXISTING PASS TOUR_MONTHLY", _world.World.Messages(LogLevel.Error));
        Assert.Contains("NO CONFIG OF PASS WINSTREAK_TOURNAMENT 0", _world.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_start_with_an_end_keeps_it_and_removing_forgets_the_pack()
    {
        var end = _world.Clock.UtcNow.AddDays(3);
        var pack = Passes.StartAPass(BPModuleKey.QUICKFIRE, 0, end)!;

        // The end is stored as a UTC file time, while TimeRemainOfPass converts it to seconds:
        // three days are 259200.
        Assert.Equal(end.ToFileTimeUtc(), pack._timeEndPack);
        Assert.Equal(3 * 86400, pack.TimeRemainOfPass, 3);
        _world.Advance(TimeSpan.FromDays(4));
        // One day past the end the remainder goes below zero instead of stopping at 0.
        Assert.True(pack.TimeRemainOfPass < 0);

        Passes.RemoveAPass(BPModuleKey.QUICKFIRE);
        // The second removal finds no pack and only logs an error.
        Passes.RemoveAPass(BPModuleKey.QUICKFIRE);
        Assert.False(Passes.TryGetPackData(BPModuleKey.QUICKFIRE, out _));
        Assert.Contains("NOT HAVE AN EXISTING PASS QUICKFIRE", _world.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void Points_crossing_three_thresholds_reach_the_nodes_in_order_in_every_lane()
    {
        var pack = StartMonthly();

        // With 20 points per node, 65 covers the thresholds 20, 40 and 60. Nodes 0 to 2 are
        // reached, and node 3 is in progress with the 5 points left over.
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 65);

        // Only the first unclaimed node of a lane is claimable. Later reached nodes wait for it,
        // which makes the player claim in order.
        var expected = new[] { BPNodeState.CLAIMABLE, BPNodeState.WAITING_CLAIM, BPNodeState.WAITING_CLAIM, BPNodeState.NOT_ACHIEVE, BPNodeState.NOT_REACH };
        Assert.Equal(expected, States(pack, 0, 5));
        Assert.Equal(expected, States(pack, 1, 5));
        // The working index points at the node in progress, not the last one reached, and
        // _previousPoints holds the total from before this addition.
        Assert.Equal((3, 0, 65), (pack._currentWorkingNodeIndex, pack._previousPoints, pack._currentPoints));
    }

    /// <summary>
    /// The form without an amount adds 10, or 20 once a paid lane is bought. An explicit amount is
    /// added as given in either case, and only the CheckMultiplier form doubles it. The totals are
    /// 10 + 5 + 5 = 20 unbought and 20 + 5 + 10 = 35 bought.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 5, 5)]
    [InlineData(true, 20, 5, 10)]
    public void The_key_only_and_multiplier_forms_double_once_a_paid_lane_is_bought(bool bought, int keyOnly, int plain, int checkedMultiplier)
    {
        var pack = StartMonthly();
        if (bought) Assert.True(Passes.PurchaseAListPass(BPModuleKey.TOUR_MONTHLY, 1));

        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY);
        Assert.Equal(keyOnly, pack._currentPoints);
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 5);
        Assert.Equal(keyOnly + plain, pack._currentPoints);
        Passes.AddPointToPass_CheckMultiplier(BPModuleKey.TOUR_MONTHLY, 5);
        Assert.Equal(keyOnly + plain + checkedMultiplier, pack._currentPoints);
    }

    [Fact]
    public void Claims_follow_each_lane_and_an_unbought_lane_claims_only_once_bought()
    {
        var pack = StartMonthly();
        // 45 points reach nodes 0 and 1. In the TryClaimReward calls below the node index comes
        // before the lane index.
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 45);

        // The gem lane is not bought: its claimable node stays claimable but pays nothing.
        Assert.False(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 1));
        Assert.True(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 0));
        // Claiming node 0 releases node 1 in the same lane only. The gem lane is unchanged.
        Assert.Equal(new[] { BPNodeState.FULL_CLAIMED, BPNodeState.CLAIMABLE }, States(pack, 0, 2));
        Assert.Equal(new[] { BPNodeState.CLAIMABLE, BPNodeState.WAITING_CLAIM }, States(pack, 1, 2));

        // Refused: a claimed node, a waiting node, indexes outside the pack.
        Assert.False(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 0));
        Assert.False(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 1, 1));
        // Nodes run from 0 to 19 and lanes from 0 to 1, so node 20 and lane 2 are just past the
        // end. The last refusal is for a key that has no pack.
        Assert.False(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 20, 0));
        Assert.False(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 2));
        Assert.False(Passes.TryClaimReward(BPModuleKey.WEEKLY_TOURNAMENT, 0, 0));

        // Points earned before the purchase still count: the gem lane's node 0 was already
        // claimable and can be claimed at once.
        Assert.True(Passes.PurchaseAListPass(BPModuleKey.TOUR_MONTHLY, 1));
        Assert.True(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 1));
        Assert.Equal(new[] { BPNodeState.FULL_CLAIMED, BPNodeState.CLAIMABLE }, States(pack, 1, 2));
    }

    [Fact]
    public void A_node_reached_after_its_lane_claimed_the_one_before_is_claimable_whatever_another_lane_holds()
    {
        var pack = StartMonthly();
        // Exactly 20 points are enough for node 0, so the threshold is inclusive.
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 20);
        Assert.True(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 0));

        // The unbought gem lane still holds node 0 claimable; the free lane does not wait on it.
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 20);
        Assert.Equal(new[] { BPNodeState.FULL_CLAIMED, BPNodeState.CLAIMABLE, BPNodeState.NOT_ACHIEVE }, States(pack, 0, 3));
        Assert.Equal(new[] { BPNodeState.CLAIMABLE, BPNodeState.WAITING_CLAIM, BPNodeState.NOT_ACHIEVE }, States(pack, 1, 3));
        Assert.True(Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 1, 0));
        // Once the free lane has nothing left to claim, the pack reports the gem lane's node 0,
        // although that lane has not been bought.
        Assert.Same(pack.GetListNode(1)!.Node(0), pack.CurrentNodeClaimable);
    }

    [Fact]
    public void Points_past_the_last_node_keep_counting_and_release_the_first_lane_s_last_node()
    {
        var pack = StartMonthly();
        // 20 nodes x 20 points = 400, which reaches the last node exactly.
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 400);

        // The working index stays on the last node, 19, and does not run on to 20, so it remains a
        // valid index.
        Assert.Equal(19, pack._currentWorkingNodeIndex);
        // This node is claimable although none of the earlier ones has been claimed, an exception
        // to the claim-in-order rule.
        Assert.Equal(BPNodeState.CLAIMABLE, pack.ListNodeFirst!.Node(19)!._state);
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 10);
        Assert.Equal(410, pack._currentPoints);
        // Running out of nodes is logged as information, not as an error, and the points are still
        // added.
        Assert.Equal(2, _world.World.Messages(LogLevel.Info).Count(m => m == "Out of node in AchieveNode"));
    }

    [Fact]
    public void Buying_a_lane_twice_is_refused_and_listeners_hear_points_claims_and_purchases_once_each()
    {
        StartMonthly();
        int heard = 0;
        void Listener() => heard++;
        Passes.AssignCallback(BPModuleKey.TOUR_MONTHLY, Listener);
        // The same listener is registered twice on purpose. Delegates made from one local function
        // compare equal, which also lets UnAssignCallback find it later.
        Passes.AssignCallback(BPModuleKey.TOUR_MONTHLY, Listener);

        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 20);
        Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 0);
        Assert.True(Passes.IsCanPurchaseAListPass(BPModuleKey.TOUR_MONTHLY, 1));
        Assert.True(Passes.PurchaseAListPass(BPModuleKey.TOUR_MONTHLY, 1));
        Assert.False(Passes.PurchaseAListPass(BPModuleKey.TOUR_MONTHLY, 1));
        Assert.False(Passes.IsCanPurchaseAListPass(BPModuleKey.TOUR_MONTHLY, 1));
        Passes.UnAssignCallback(BPModuleKey.TOUR_MONTHLY, Listener);
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 20);

        // This is a running total over all the steps above, so a wrong count does not show which
        // step caused it.
        Assert.Equal(4, heard);
        Assert.Contains("USER HAVE BUY PASS BEFORE", _world.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void Points_to_a_key_without_a_pack_change_nothing_and_are_logged()
    {
        Passes.AddPointToPass(BPModuleKey.WEEKLY_TOURNAMENT, 20);

        // Adding points does not create a pack for a key that has none.
        Assert.False(Passes.TryGetPackData(BPModuleKey.WEEKLY_TOURNAMENT, out _));
        Assert.Contains(_world.World.Messages(LogLevel.Error), m => m.Contains("WEEKLY_TOURNAMENT"));
    }

    [Fact]
    public void A_pack_saved_without_lanes_gets_them_at_open_and_reaches_what_its_points_cover_without_adding()
    {
        var pack = Passes._datas!.Single();
        // Imitates a save that has points but no lanes. Restart then has to build the lanes and
        // work out their states from the 5 points alone.
        pack._listNodeDatas = new List<ModulePassListNodeData>();
        pack._currentPoints = 5;
        _world.Restart();

        // The instance is fetched again because the pack held above belongs to the state before
        // the restart.
        var reopened = ModulePassDatas.Instance!._datas!.Single();
        Assert.Equal(5, reopened._currentPoints);
        // Node i needs i + 2 points here, so 5 points reach nodes 0 to 3 and leave node 4 in
        // progress.
        Assert.Equal(new[] { BPNodeState.CLAIMABLE, BPNodeState.WAITING_CLAIM, BPNodeState.WAITING_CLAIM, BPNodeState.WAITING_CLAIM, BPNodeState.NOT_ACHIEVE },
            States(reopened, 0, 5));
        Assert.Equal(4, reopened._currentWorkingNodeIndex);
    }

    [Fact]
    public void Saved_states_survive_a_restart_and_the_nodes_find_their_lanes_again()
    {
        StartMonthly();
        Passes.AddPointToPass(BPModuleKey.TOUR_MONTHLY, 45);
        Passes.TryClaimReward(BPModuleKey.TOUR_MONTHLY, 0, 0);
        _world.Restart();

        Assert.True(ModulePassDatas.Instance!.TryGetPackData(BPModuleKey.TOUR_MONTHLY, out var pack));
        Assert.Equal(new[] { BPNodeState.FULL_CLAIMED, BPNodeState.CLAIMABLE, BPNodeState.NOT_ACHIEVE }, States(pack, 0, 3));
        var node = pack.GetListNode(1)!.Node(0)!;
        // The node must refer to the very lane object that the reopened pack holds, not to an
        // equal copy, or the node and the pack could disagree on whether the lane is bought.
        Assert.Same(pack.GetListNode(1), node.ListNode);
        // Node 0 has enough points but stays locked, because its lane was not bought.
        Assert.False(node.IsUnlocked);
        Assert.Equal(20, node.Config!.PointNeedInLogic);
    }

    [Theory]
    [InlineData(BPModuleKey.TOUR_MONTHLY, PlayfabRankingBoard.MONTHLY_TOURNAMENT)]
    [InlineData(BPModuleKey.WINSTREAK_TOURNAMENT, PlayfabRankingBoard.WINSTREAK_TOURNAMENT)]
    [InlineData(BPModuleKey.QUICKFIRE, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT)]
    [InlineData(BPModuleKey.STARSGAME_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT)]
    [InlineData(BPModuleKey.WEEKLY_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT)]
    [InlineData(BPModuleKey.USER_LEVEL, PlayfabRankingBoard.NONE)]
    [InlineData(BPModuleKey.MISSION_BASIC, PlayfabRankingBoard.NONE)]
    [InlineData(BPModuleKey.NONE, PlayfabRankingBoard.NONE)]
    public void Each_pass_key_belongs_to_its_board(BPModuleKey key, PlayfabRankingBoard board)
    {
        Assert.Equal(board, PlayfabRankingDatas.GetCorrespondingPlayfabBoard(key));
        // A new player has the monthly and Star boards only.
        bool started = board is PlayfabRankingBoard.MONTHLY_TOURNAMENT or PlayfabRankingBoard.STARSGAME_TOURNAMENT;
        // The constructor removes the passes but not their boards, so both boards are still found.
        // For any other key the lookup gives null, which ?. carries through to the comparison.
        Assert.Equal(started ? board : null, PlayfabRankingDatas.Instance!.GetCorrespondingData(key)?._keyBoard);
    }
}
