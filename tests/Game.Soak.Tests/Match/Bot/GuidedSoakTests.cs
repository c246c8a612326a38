namespace Cueline.Game.Tests.Match.Bot;

/// <summary>Bots in both seats of the guided first bot match, through the match harness, headless, each run a new player
/// at tutorial phase 1: every match ends with a winner and no stall, the explanations and the break release let it
/// run, its groups move the phase to 2, and only a win leaves a bag: the tutorial's silver one.</summary>
[Collection(ObjectWorld.Name)]
public sealed class GuidedSoakTests
{
    [Fact]
    public void Five_guided_matches_end_with_a_winner_the_phase_they_reached_and_the_bag_of_a_win()
    {
        const int matches = 5;
        using var world = new AutoplayWorld(HarnessMode.Guided);
        var autoplay = world.Begin(matches, seed: 300);
        world.PlayAll(autoplay);

        Assert.True(autoplay.Done);
        Assert.Equal(matches, autoplay.results.Count);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.InRange(r.Winner, 0, 1));
        Assert.All(autoplay.results, r => Assert.Equal("guided", r.Mode));
        Assert.All(autoplay.results, r => Assert.Contains(r.Tutorial!.Phase, new[] { TutorialDatas.DONE_PHASE_FIRST, TutorialDatas.DONE_PHASE_AI }));
        Assert.All(autoplay.results, r => Assert.Equal(r.Winner == 0 ? BagType.SILVER_BAG : null, r.Tutorial!.Bag));
        // The last run's player is a new one: one match started.
        Assert.Equal(1, UserCareers.MainUserInstance!.totalMatch);
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }
}
