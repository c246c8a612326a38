using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;
using Cueline.Platform.Backend;

namespace Cueline;

/// <summary>
/// Start-up of the desktop program: options, settings, services, the store, the first scene
/// and the host. Every refusal happens before anything is written.
/// </summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitDataFolder = 3;
    public const int ExitDamagedSave = 4;
    public const int ExitSaveFailed = 6;

    /// <summary>Registers every scene and template the program can open.</summary>
    private static void RegisterContent()
    {
        PlaceholderScene.Register();
        UiGalleryScene.Register();
        Engine.Render.RenderCheckScene.Register();
        AppFrame.RegisterAll();
        TableScene.Register();
        LoginGoogleDialogLayout.Register();
        MatchStartPath.Register();
    }

    /// <summary>The seed of the first autoplay match when none is given.</summary>
    public const long DefaultAutoplaySeed = 7;

    /// <summary>The frame of headless autoplay runs: five physics steps.</summary>
    public const float AutoplayFrameSeconds = 0.1f;

    /// <summary>The command line's name of the match start path.</summary>
    public const string MatchSceneOption = "match";

    /// <summary>Scenes the command line offers (the others are opened by the game itself).</summary>
    private static readonly string[] OpenableScenes =
        { MatchSceneOption, PlaceholderScene.Name, UiGalleryScene.Name, Engine.Render.RenderCheckScene.Name, AppDemoScene.Name, TableScene.Name };

    public static int Run(string[] args, Func<HostSettings, IGameHost> windowHost)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("cueline: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        string sceneName = options.Scene ?? MatchSceneOption;
        if (!OpenableScenes.Contains(sceneName))
        {
            Console.Error.WriteLine($"cueline: unknown scene '{sceneName}' (known: {string.Join(", ", OpenableScenes)})");
            return ExitUsage;
        }

        var paths = DataPaths.FromEnvironment();
        if (options.DataDir != null) paths = paths.WithDataFolder(Path.GetFullPath(options.DataDir));
        // The harness's matches must not end up in the player's own save.
        else if (options.Autoplay) paths = paths.WithDataFolder(Directory.CreateTempSubdirectory("cueline-autoplay-").FullName);
        var (settings, settingsWarning) = DesktopSettings.Load(paths.ConfigFolder);

        KeyValueStore store;
        try
        {
            store = KeyValueStore.Open(paths.DataFolder);
        }
        catch (StorageUnavailableException e)
        {
            Console.Error.WriteLine("cueline: " + e.Message);
            return ExitDataFolder;
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine("cueline: " + e.Message);
            return ExitDamagedSave;
        }

        using var fileLog = Log.AddSink(new RotatingFileLogSink(Path.Combine(paths.DataFolder, "cueline.log")));
        if (settingsWarning != null) Log.Warning(settingsWarning);
        if (store.Recovery is { } recovery) Log.Warning(recovery.Message);

        using var pathScope = DataPaths.Use(paths);
        if (options.Seed is { } seed) RandomSource.UseSeed(seed);
        Reachability.Current.SetOffline(options.Offline || settings.Offline);
        using var deviceScope = DeviceIdentifier.Use(DeviceIdentifier.LoadOrCreate(paths.DataFolder));
        using var prefsScope = PlayerPrefs.Use(store);
        // The hosted backend when configured; otherwise the embedded one opens on first use.
        if (!string.IsNullOrWhiteSpace(settings.BackendTitleId))
            PlayfabBackend.Bind(settings.BackendTitleId, settings.BackendEndpoint);

        int code = ExitOk;
        try
        {
            var loop = GameLoop.StartFresh();
            RegisterContent();
            MatchStartPath.StartMode = options.Mode switch
            {
                "test" => MatchStartPath.Mode.Test,
                "friend" => MatchStartPath.Mode.Friend,
                _ => MatchStartPath.Mode.AI,
            };
            MatchStartPath.TutorialPhase = options.TutorialPhase;
            MatchAutoplay? autoplay = null;
            if (options.Autoplay)
            {
                MatchAutoplay.Install(undressed: options.Headless);
                autoplay = MatchAutoplay.Begin(options.Headless ? options.Matches ?? 1 : int.MaxValue, options.Seed ?? DefaultAutoplaySeed,
                    r => Console.WriteLine(r.ToJson()), quitWhenDone: options.Headless);
            }
            var started = System.Diagnostics.Stopwatch.StartNew();
            SceneManager.LoadSceneNow(sceneName == MatchSceneOption ? MatchStartPath.SceneName : sceneName);

            var hostSettings = new HostSettings
            {
                Width = options.Width ?? settings.WindowWidth,
                Height = options.Height ?? settings.WindowHeight,
                Frames = options.Frames,
                Seconds = options.Seconds,
                ScreenshotPath = options.ScreenshotPath is { } shot ? Path.GetFullPath(shot) : null,
                // Headless bot matches run as fast as the machine allows: fewer, longer frames; the physics keeps its step.
                FixedFrameSeconds = options.Autoplay && options.Headless ? AutoplayFrameSeconds : 1f / 60f,
            };
            IGameHost host = options.Headless ? new HeadlessHost() : windowHost(hostSettings);
            code = host.Run(loop, hostSettings);
            if (autoplay != null) Console.Error.WriteLine(AutoplaySummary.Describe(autoplay.results, started.Elapsed));
        }
        finally
        {
            code = SaveOnExit(store, code);
            store.Dispose();
            if (Backend.IsBound) (Backend.Current as IDisposable)?.Dispose();
        }
        return code;
    }

    /// <summary>
    /// The run's last save and the exit code it leaves: a run whose last save could not be written
    /// ends with <see cref="ExitSaveFailed"/> and the reason on stderr, and one whose saved game
    /// could not be opened with <see cref="ExitDamagedSave"/>, however its window was closed.
    /// An earlier failure's code stands.
    /// </summary>
    public static int SaveOnExit(KeyValueStore store, int code)
    {
        try
        {
            store.Save();
        }
        catch (StorageException e)
        {
            Console.Error.WriteLine("cueline: the last save could not be written, so the play since the last save is lost: " + e.Message);
            if (code == ExitOk) code = ExitSaveFailed;
        }
        if (code == ExitOk && GameDataManager.LoadError != null) code = ExitDamagedSave;
        return code;
    }
}
