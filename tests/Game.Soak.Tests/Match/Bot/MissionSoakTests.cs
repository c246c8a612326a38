namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The harness's hand on the lone seat of mission levels, headless: the runs go round the levels from the
/// first, each ends by itself as cleared or lost, and none stalls.</summary>
[Collection(ObjectWorld.Name)]
public sealed class MissionSoakTests
{
    [Fact]
    public void Five_mission_runs_go_round_the_levels_and_end_without_stalls()
    {
        const int runs = 5;
        using var world = new AutoplayWorld(HarnessMode.Mission);
        var autoplay = world.Begin(runs, seed: 700);
        var levels = new List<int>();
        autoplay.onResult = _ => levels.Add(PoolGame.GameRule<PoolRulesMission>()!.levelJoined);
        world.PlayAll(autoplay);

        Assert.True(autoplay.Done);
        Assert.Equal(runs, autoplay.results.Count);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, levels);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.Contains(r.Reason, new[] { PoolRulesMission.EndCleared, PoolRulesMission.EndOutOfShots, PoolRulesMission.EndFoul }));
        Assert.All(autoplay.results, r => Assert.True(r.Shots > 0, r.ToJson()));
        Assert.Contains(autoplay.results, r => r.Reason == PoolRulesMission.EndCleared);
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }
}
