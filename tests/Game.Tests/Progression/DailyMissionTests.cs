/*
 * Tests the daily missions and the point bags beside them. Steps move a mission from DOING to
 * CAN_REWARD and a claim moves it to DONE, paying coins and battle pass points; potted balls fill
 * two bags in order, and a claimed bag leaves its slot. The full pro pass gates one mission, and
 * restarts at chosen times show when the list is kept and when it is drawn again.
 */
namespace Cueline.Game.Tests.Progression;

public sealed class DailyMissionTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read anew on each use, because a restart replaces the data that a variable kept from before
    /// would still point to.
    /// </summary>
    private static MissionDatas Missions => MissionDatas.Instance!;

    [Fact]
    public void A_new_player_holds_two_empty_point_bags_and_five_missions_with_the_pro_mission_first()
    {
        Assert.Equal(2, Missions.pointBagMissions.Count);
        Assert.All(Missions.pointBagMissions, b => Assert.Equal((MissionData.MissionStatus.DOING, 0L, 40L), (b.status, b.step, b.totalStep)));
        Assert.Equal(5, Missions.missions.Count);
        Assert.Equal(MissionID.PLAY_GAME, Missions.GetMissionDatas()[0].id);
        Assert.True(Missions.GetMissionDatas()[0].isProMission);
    }

    [Fact]
    public void A_step_completes_a_mission_once_and_its_collection_pays_coins_and_pass_points_once()
    {
        var win = Missions.GetMission(MissionID.UPGRADE_CUE)!;
        int heard = 0;
        Missions.callbackCompleteMission = () => heard++;

        Missions.DoStep(MissionID.UPGRADE_CUE, 1);
        Missions.DoStep(MissionID.UPGRADE_CUE, 1);
        // The second step came after completion, so the count stays at 1 and the callback is heard
        // once.
        Assert.Equal((MissionData.MissionStatus.CAN_REWARD, 1L, 1), (win.status, win.step, heard));

        long coins = _world.Wallet(BoosterType.COIN);
        // Comparing the current step's points works only while the mission's points do not finish
        // that step, since completing it would make another step current.
        long passPoints = BattlepassDatas.Instance!.CurrentStep!.step;
        Assert.NotNull(Missions.RewardMission(MissionID.UPGRADE_CUE));
        Assert.Null(Missions.RewardMission(MissionID.UPGRADE_CUE));

        Assert.Equal(MissionData.MissionStatus.DONE, win.status);
        Assert.Equal(coins + win.reward.GetValue(), _world.Wallet(BoosterType.COIN));
        Assert.Equal(passPoints + win.stepAddpass, BattlepassDatas.Instance.CurrentStep!.step);
        // No mission has the id 4004, and a step for it answers null.
        Assert.Null(Missions.DoStep(4004, 1));
    }

    [Fact]
    public void The_pro_mission_is_collected_only_with_the_full_pro_pass()
    {
        var pro = Missions.GetMission(MissionID.PLAY_GAME)!;
        Missions.DoStep(MissionID.PLAY_GAME, 5);
        long coins = _world.Wallet(BoosterType.COIN);

        Assert.False(pro.IsCanReward());
        // All five steps are done, so only the missing full pass holds the reward back; the plain
        // pro pass below does not release it either.
        Assert.Null(Missions.RewardMission(MissionID.PLAY_GAME));
        BattlepassDatas.Instance!.BuyVip(BattlepassDatas.VipType.Vip);
        Assert.Null(Missions.RewardMission(MissionID.PLAY_GAME));
        Assert.Equal(coins, _world.Wallet(BoosterType.COIN));
        Assert.Equal(0, Missions.GetCountMissionCanReward());

        BattlepassDatas.Instance.BuyVip(BattlepassDatas.VipType.VipFull);
        // Buying the full pass releases the mission finished earlier, with no further step needed.
        Assert.Equal(1, Missions.GetCountMissionCanReward());
        Assert.NotNull(Missions.RewardMission(MissionID.PLAY_GAME));
    }

    [Fact]
    public void Potted_balls_fill_the_point_bags_in_turn_and_are_lost_once_both_are_full()
    {
        Missions.DoPointbagStep(1, 34);
        var left = Missions.DoPointbagStep(1, 10);

        var (first, second) = (Missions.pointBagMissions[0], Missions.pointBagMissions[1]);
        // 34 + 10 = 44 passes the 40 of the first bag. The first bag keeps all 44 and the excess
        // of 4 also starts the second, which is the bag returned because it is still filling.
        Assert.Same(second, left);
        Assert.Equal((MissionData.MissionStatus.CAN_REWARD, 44L), (first.status, first.step));
        Assert.Equal(4L, second.step);
        Assert.Equal(44, Assert.Single(first.DetailBag).PointGained);

        // The second bag goes from 4 to 104 and is full; null says that no bag is left to fill.
        Assert.Null(Missions.DoPointbagStep(1, 100));
        Assert.Equal(MissionData.MissionStatus.CAN_REWARD, second.status);
        Assert.Null(Missions.DoPointbagStep(1, 5));
        // Still 104: the 5 points added with both bags full went nowhere.
        Assert.Equal(104L, second.step);
    }

    [Fact]
    public void A_full_point_bag_is_claimed_once_into_a_recorded_bag_and_leaves_its_slot()
    {
        Assert.Null(Missions.RewardMissionPointBag());
        Missions.DoPointbagStep(1, 40);

        var granted = Missions.RewardMissionPointBag();
        Assert.Null(Missions.RewardMissionPointBag());

        Assert.NotNull(granted!.bags);
        // The claimed bag is removed and not replaced at once, so one of the two slots stands
        // empty.
        Assert.Single(Missions.pointBagMissions);
        Assert.Contains(granted.bags!, BagSlotDatas.Instance!.bagShowings);
    }

    [Fact]
    public void The_list_stays_for_the_rest_of_the_date_and_a_new_date_draws_again_even_a_minute_after_midnight()
    {
        Missions.DoStep(MissionID.PLAY_GAME, 2);
        _world.Restart(new DateTime(2025, 3, 1, 23, 59, 0, DateTimeKind.Utc));
        Assert.Equal(2, MissionDatas.Instance!.GetMission(MissionID.PLAY_GAME)!.step);

        // Only two minutes after the last restart, but on a new date, so what counts is the date
        // and not the time elapsed.
        _world.Restart(new DateTime(2025, 3, 2, 0, 1, 0, DateTimeKind.Utc));
        Assert.Equal(0, MissionDatas.Instance!.GetMission(MissionID.PLAY_GAME)!.step);
    }

    [Fact]
    public void A_save_whose_list_of_today_is_empty_gets_a_draw_and_refills_never_overfill()
    {
        Missions.missions = new List<MissionData>();
        _world.Restart();
        Assert.Equal(5, MissionDatas.Instance!.missions.Count);

        // Two bags are the limit whatever the argument: 7 adds none while both slots are taken,
        // and 0 still refills a free one below.
        MissionDatas.Instance.AddPointBag(7);
        Assert.Equal(2, MissionDatas.Instance.pointBagMissions.Count);
        MissionDatas.Instance.pointBagMissions.RemoveAt(0);
        MissionDatas.Instance.AddPointBag(0);
        Assert.Equal(2, MissionDatas.Instance.pointBagMissions.Count);
    }

    [Fact]
    public void A_go_action_adds_a_missing_mission_and_an_unknown_id_is_logged()
    {
        // Removes the mission whether or not today's draw included it, so the call below has to
        // add it.
        Missions.missions.RemoveAll(m => m.id == MissionID.PLAY_WHEEL);

        Assert.NotNull(Missions.NavigateToMission(MissionID.PLAY_WHEEL, 0));
        Assert.NotNull(Missions.GetMission(MissionID.PLAY_WHEEL));
        Assert.Null(Missions.NavigateToMission(9999, 0));
        // The text is matched as logged, with two spaces before the id.
        Assert.Contains("KHONG TIM THAY MISSION CONFIG:  9999", _world.World.Messages(Engine.Services.LogLevel.Error));
        Assert.IsType<MissionMiniGame>(Missions.GetMission(MissionID.PLAY_WHEEL)!.Target);
        Assert.Equal("0/1", Missions.GetMission(MissionID.PLAY_WHEEL)!.GetProgress());
    }
}
