using Cueline.Game.Tests.App.Home;

namespace Cueline.Game.Tests.Match;

/// <summary>The match harness's guided mode: the guided first bot match in room 0, free, at tutorial phase 1 unless the
/// command line stored another phase, which then decides the rule.</summary>
public sealed class GuidedEntryTests
{
    [Theory]
    [InlineData(null, TutorialDatas.DONE_PHASE_FIRST, typeof(PoolRulesAITutV2))]
    [InlineData(TutorialDatas.DONE_UPGRADE_CUE, TutorialDatas.DONE_UPGRADE_CUE, typeof(PoolRuleAI))]
    public void The_guided_mode_opens_room_0_at_phase_1_unless_a_phase_was_given(int? given, int phase, Type rule)
    {
        using var world = new HomeWorld(offline: true);
        RunOptions.Current = RunOptions.Current with { Harness = HarnessMode.Guided, TutorialPhase = given };
        world.Start();

        Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRule>() != null) > 0);
        Assert.Equal(rule, PoolGame.GameRule<PoolRule>()!.GetType());
        Assert.Equal(MatchEntry.GuidedRoomId, JoinGameHelper.Instance.GetRoomId());
        Assert.Equal(phase, TutorialDatas.TUTORIAL_PHASE);
        Assert.Equal(GameDefine.COIN_DEFAULT, UserProfile.Instance.GetValueBooster(BoosterType.COIN));
        Assert.Empty(world.Errors);
    }
}
