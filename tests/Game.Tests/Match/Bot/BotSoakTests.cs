using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>Bots against bots through the match harness, headless, each match with its own seed: every match ends
/// with a winner, nothing but the pocket mouth's reports is logged as an error and no turn stalls.</summary>
public sealed class BotSoakTests : IDisposable
{
    // Five physics steps a frame: the think times are game time, the physics keeps its own step.
    private const float Frame = 0.1f;

    private readonly GameLoop loop = GameLoop.StartFresh();
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-soak-").FullName;
    private readonly KeyValueStore store;
    private readonly List<IDisposable> scopes = new();
    private readonly CapturingLogSink logs = new();

    public BotSoakTests()
    {
        store = KeyValueStore.Open(folder);
        scopes.Add(PlayerPrefs.Use(store));
        scopes.Add(Log.AddSink(logs));
        LoadingScene.Register();
        MatchAutoplay.Install(undressed: true);
    }

    public void Dispose()
    {
        for (int i = scopes.Count - 1; i >= 0; i--) scopes[i].Dispose();
        store.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Twenty_bot_matches_end_with_a_winner_without_errors_or_stalls()
    {
        const int matches = 20;
        var autoplay = MatchAutoplay.Begin(matches, seed: 100);
        SceneManager.LoadSceneNow(LoadingScene.SceneName);

        int limit = (int)(matches * (MatchAutoplay.MatchTimeLimit + MatchAutoplay.SceneWait) / Frame);
        for (int frame = 0; frame < limit && !autoplay.Done; frame++) loop.RunFrame(Frame);

        Assert.True(autoplay.Done);
        Assert.Equal(matches, autoplay.results.Count);
        Assert.All(autoplay.results, r => Assert.False(r.Stalled, r.ToJson()));
        Assert.All(autoplay.results, r => Assert.InRange(r.Winner, 0, 1));
        Assert.Equal(Array.Empty<string>(), logs.Messages(LogLevel.Error).Where(m => !IsPocketMouthReport(m)).ToArray());
        // Every finished match went into the player's match log, which steers the next bots.
        var log = UserDatas.Instance!.logMatchDatas!.logMatchData!;
        Assert.Equal(matches, log.Count);
        Assert.Equal(autoplay.results.Select(r => r.Winner == 0), log.Select(m => m._isUserWin));
        Assert.All(log, m => Assert.True(m._amountTurnOfUser >= 1 && m._amountTurnToEnd > m._amountTurnOfUser, $"{m._amountTurnOfUser} of {m._amountTurnToEnd}"));
    }

    /// <summary>The pocket mouth's own reports of a ball it does not funnel (one at rest that a hit sends
    /// straight into the mouth in the same frame, before it counts as rolling): errors by the game's design,
    /// not faults.</summary>
    private static bool IsPocketMouthReport(string message) =>
        message.StartsWith("SPPED SO FAST: ", StringComparison.Ordinal) || message == "ROOLING";
}
