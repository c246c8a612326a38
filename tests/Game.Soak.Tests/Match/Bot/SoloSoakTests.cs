namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The harness's hand on the lone seat of Quick Fire runs, headless: every run ends by itself, none stalls,
/// and what the run's ends settled is its score, continued or not. With gems in the wallet the runs take their
/// one continue until the gems run short.</summary>
[Collection(ObjectWorld.Name)]
public sealed class SoloSoakTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void Five_quick_fire_runs_end_without_stalls_and_settle_their_scores(int gems)
    {
        const int runs = 5;
        using var world = new AutoplayWorld(HarnessMode.QuickFire);
        var autoplay = world.Begin(runs, seed: 500);
        var continued = new List<bool>();
        autoplay.onResult = r => continued.Add(PoolGame.GameRule<PoolRuleQuickFire>()!._haveContinueBefore);
        // The gems for the continues.
        world.GiveGems(gems);
        world.PlayAll(autoplay);

        Assert.True(autoplay.Done);
        Assert.Equal(runs, autoplay.results.Count);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.Contains(r.Reason, new[] { PoolRuleQuickFire.EndTimeUp, PoolRuleQuickFire.EndLastGoal }));
        Assert.All(autoplay.results, r => Assert.Equal(r.Score, r.Settled));
        Assert.All(autoplay.results, r => Assert.True(r.Shots > 0, r.ToJson()));
        Assert.True(autoplay.results.Sum(r => r.Pots) > 0);
        // A fresh wallet's 10 gems pay no 20-gem continue; 60 more pay for three.
        Assert.Equal(gems / 20, continued.Count(c => c));
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }
}
