namespace Cueline.Game.Tests.Match.Bot;

/// <summary>Bots against bots through the match harness, headless, each match with its own seed: every match ends
/// with a winner, nothing but the pocket mouth's reports is logged as an error and no turn stalls.</summary>
[Collection(ObjectWorld.Name)]
public sealed class BotSoakTests : IDisposable
{
    private readonly AutoplayWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Twenty_bot_matches_end_with_a_winner_without_errors_or_stalls()
    {
        const int matches = 20;
        var autoplay = world.Begin(matches, seed: 100);
        world.PlayAll(autoplay);

        Assert.True(autoplay.Done);
        Assert.Equal(matches, autoplay.results.Count);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.InRange(r.Winner, 0, 1));
        Assert.Equal(Array.Empty<string>(), world.Errors);
        // Every finished match went into the player's match log, which steers the next bots.
        var log = UserDatas.Instance!.logMatchDatas!.logMatchData!;
        Assert.Equal(matches, log.Count);
        Assert.Equal(autoplay.results.Select(r => r.Winner == 0), log.Select(m => m._isUserWin));
        Assert.All(log, m => Assert.True(m._amountTurnOfUser >= 1 && m._amountTurnToEnd > m._amountTurnOfUser, $"{m._amountTurnOfUser} of {m._amountTurnToEnd}"));
    }
}
