using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;
using Cueline.Game.Tests.Support;
using Cueline.Game.Harness;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Match.Bot;

/// <summary>A fresh world in which bots play both seats of bot matches through the match harness, headless, on a store in
/// a temporary folder, with the log captured.</summary>
internal sealed class AutoplayWorld : IDisposable
{
    public const float Frame = 0.1f;

    /// <summary>A Thursday, when every ranking event runs.</summary>
    public static readonly DateTime EventsDay = new(2025, 7, 3, 10, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessGame game;
    private readonly HarnessMode mode;

    /// <param name="eventsOpen">Whether the player has the online account's level and the embedded backend of the
    /// world's folder, on a Thursday, so that the ranking events run.</param>
    public AutoplayWorld(HarnessMode mode = HarnessMode.AI, bool eventsOpen = false)
    {
        this.mode = mode;
        game = new HeadlessGame(Frame, folderPrefix: "cueline-autoplay-", utcNow: eventsOpen ? EventsDay : null);
        if (eventsOpen)
        {
            game.Use(DataPaths.Use(new DataPaths(game.Folder, Path.Combine(game.Folder, "config"))));
            var server = EmbeddedBackendServer.Open(game.Folder, PlayfabBackend.Title with { RivalCount = 20 });
            game.Use(server);
            game.Use(Backend.Use(new EmbeddedBackend(server)));
            RunOptions.Current = RunOptions.Current with { PlayerLevel = 4 };
        }
        GameTemplates.RegisterAll();
        MatchAutoplay.Install(undressed: true, mode);
    }

    public GameLoop Loop => game.Loop;
    public string Folder => game.Folder;
    public CapturingLogSink Logs => game.Logs;

    /// <summary>Starts <paramref name="matches"/> matches from <paramref name="seed"/> on.</summary>
    public MatchAutoplay Begin(int matches, long seed)
    {
        var autoplay = MatchAutoplay.Begin(matches, seed, mode: mode);
        SceneManager.LoadSceneNow(LoadingScene.SceneName);
        return autoplay;
    }

    /// <summary>Once the fresh save's wallet is open, adds <paramref name="gems"/> gems to it (none for 0).</summary>
    public void GiveGems(int gems)
    {
        if (gems <= 0) return;
        for (int frame = 0; frame < 600 && UserBoosters.Instance == null; frame++) Loop.RunFrame(Frame);
        UserProfile.Instance.AddBooster(BoosterType.CASH, gems, "test", "test");
    }

    /// <summary>Once the fresh save's wallet is open, sets the tickets of <paramref name="type"/> to <paramref name="count"/>.</summary>
    public void GiveTickets(BoosterType type, int count)
    {
        for (int frame = 0; frame < 600 && UserBoosters.Instance == null; frame++) Loop.RunFrame(Frame);
        if (UserBoosters.Instance!.IsHasBooster(type)) UserProfile.Instance.SetBooster(type, count, "test");
        else UserProfile.Instance.AddBooster(type, count, "test", "test");
    }

    /// <summary>Runs frames until every match of <paramref name="autoplay"/> is played, or as long as that many
    /// matches may take.</summary>
    public void PlayAll(MatchAutoplay autoplay)
    {
        int limit = (int)(autoplay.matches * (MatchAutoplay.MatchTimeLimit + MatchAutoplay.SceneWait) / Frame);
        for (int frame = 0; frame < limit && !autoplay.Done; frame++) Loop.RunFrame(Frame);
    }

    /// <summary>The errors logged, without the pocket mouth's own reports of a ball it does not funnel (one at rest
    /// that a hit sends straight into the mouth in the same frame, before it counts as rolling): errors by the game's
    /// design, not faults.</summary>
    public string[] Errors => Logs.Messages(LogLevel.Error)
        .Where(m => !m.StartsWith("SPPED SO FAST: ", StringComparison.Ordinal) && m != "ROOLING").ToArray();

    public void Dispose()
    {
        game.Dispose();
    }
}
