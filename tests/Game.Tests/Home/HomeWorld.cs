using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Testing;
using Cueline.Game.Tests.Support;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Game.Tests.App.Home;

/// <summary>
/// The game's own start in a fresh engine world: the loading scene, home and the undressed match scene
/// registered as the program registers them, a store in a temporary folder, a manual clock, the remote
/// configuration read from a temporary folder (with the overrides given), and the device on or off line.
/// Frames last 1/32 s, so timers add up exactly.
/// </summary>
internal sealed class HomeWorld : IDisposable
{
    public const float Frame = 1f / 32f;

    private readonly HeadlessGame game;

    /// <param name="remote">The remote configuration's overrides, as the override file holds them.</param>
    /// <param name="folder">A data folder the caller keeps (a second start of the same device); a temporary one without.</param>
    public HomeWorld(bool offline = false, string? remote = null, DateTime? utcNow = null, string? folder = null)
    {
        game = new HeadlessGame(Frame, folder: folder, folderPrefix: "cueline-home-", storeIn: "data",
            utcNow: utcNow ?? new DateTime(2024, 1, 3, 12, 0, 0, DateTimeKind.Utc));
        var reachability = new Reachability();
        reachability.SetOffline(offline);
        game.Use(Reachability.Use(reachability));
        string config = Path.Combine(Folder, "config");
        Directory.CreateDirectory(config);
        if (remote != null) File.WriteAllText(Path.Combine(config, RemoteConfigSource.FileName), remote);
        game.Use(RemoteConfigService.Use(new RemoteConfigSource(BRemoteConfigManager.Defaults, config)));
        GameTemplates.RegisterAll();
        SceneManager.Register(MatchScene.Name, _ => MatchScene.Build(drawn: false));
    }

    public GameLoop Loop => game.Loop;
    public CapturingLogSink Logs => game.Logs;
    public ManualClock Clock => game.Clock!;
    public string Folder => game.Folder;
    public KeyValueStore Store => game.Store;

    public void Dispose() => game.Dispose();

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public LoadingScene? Loading => EngineObject.FindObjectOfType<LoadingScene>();

    /// <summary>Opens the loading scene, as the program does.</summary>
    public HomeWorld Start()
    {
        SceneManager.LoadSceneNow(LoadingScene.SceneName);
        return this;
    }

    /// <summary>Opens the loading scene with the consent answer stored and runs until home has started its queue.</summary>
    public HomeWorld StartAtHome(int? phase = TutorialDatas.TUT_PHASE_FINAL)
    {
        PlayerPrefs.SetInt(LoadingScene.KEY_CONCENT_IRONSOURCE, 1);
        RunOptions.Current = RunOptions.Current with { TutorialPhase = phase };
        Start();
        if (FramesUntil(() => Home is { IsStarted: true }) < 0)
            throw new InvalidOperationException("home did not start");
        return this;
    }

    public static HomeScene? Home => EngineObject.FindObjectOfType<HomeScene>();

    public void Frames(int count) => Loop.RunFrames(count, Frame);

    /// <summary>Runs that many seconds; true, so it can sit in a condition.</summary>
    public bool Seconds(float seconds)
    {
        Frames((int)MathF.Round(seconds / Frame));
        return true;
    }

    /// <summary>Runs until the predicate holds; the frames it took, or -1 past the limit.</summary>
    public int FramesUntil(Func<bool> done, float limitSeconds = 10f)
    {
        int limit = (int)(limitSeconds / Frame);
        for (int i = 1; i <= limit; i++)
        {
            Loop.RunFrame(Frame);
            if (done()) return i;
        }
        return -1;
    }

    public IReadOnlyList<string> Errors => Logs.Messages(LogLevel.Error);
    public IReadOnlyList<string> Warnings => Logs.Messages(LogLevel.Warning);
}
