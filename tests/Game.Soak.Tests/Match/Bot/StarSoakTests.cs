namespace Cueline.Game.Tests.Match.Bot;

/// <summary>The harness's hand on the lone seat of Star runs, headless: every run ends by itself on all ten balls or a
/// foul, none stalls, and each end settles what its dialog shows (all the points, or a quarter after a quit). With
/// gems in the wallet the runs take their one continue while the gems last.</summary>
[Collection(ObjectWorld.Name)]
public sealed class StarSoakTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void Five_star_runs_end_without_stalls_and_settle_what_their_ends_show(int gems)
    {
        const int runs = 5;
        using var world = new AutoplayWorld(HarnessMode.Star);
        var autoplay = world.Begin(runs, seed: 700);
        var records = new List<JoinGameStarDatas>();
        autoplay.onResult = _ => records.Add(JoinGameHelper.Instance.GetJoinGameData<JoinGameStarDatas>()!);
        // The gems for the continues.
        world.GiveGems(gems);
        world.PlayAll(autoplay);

        Assert.True(autoplay.Done);
        Assert.Equal(runs, autoplay.results.Count);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.Contains(r.Reason, new[] { PoolRuleStar.EndAllTen, PoolRuleStar.EndFoul }));
        Assert.All(autoplay.results, r => Assert.True(r.Shots > 0, r.ToJson()));
        Assert.True(autoplay.results.Sum(r => r.Pots) > 0);
        Assert.Equal(runs, records.Distinct().Count());
        for (int i = 0; i < runs; i++)
        {
            var (result, record) = (autoplay.results[i], records[i]);
            Assert.Equal(record.TotalPoint, result.Score);
            Assert.Equal(result.Reason == PoolRuleStar.EndFoul ? record.TotalPoint / 4 : record.TotalPoint, record.settledPoint);
        }
        // A fresh wallet's 10 gems pay no 15-gem continue; 50 more pay for four.
        Assert.Equal(gems == 0 ? 0 : 4, records.Count(r => r._continueTimes > 0));
        Assert.Equal(Array.Empty<string>(), world.Errors);
    }
}
