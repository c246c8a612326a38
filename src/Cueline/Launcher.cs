using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Game;
using Cueline.Platform.Consent;
using Cueline.Game.Harness;

namespace Cueline;

/// <summary>
/// Start-up of the desktop program: options, the display, settings, the core catalogs, the data
/// folder (locked for the run), logs, services, the store, the first scene and the host. Every
/// refusal happens before the player's data is written, and each one is reported in one place:
/// on standard error and, when the window could open, in a plain message before closing.
/// </summary>
public static class Launcher
{
    public const int ExitOk = 0;
    /// <summary>The run failed: no window could open, a screenshot was not saved, or an autoplay match stalled.</summary>
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    public const int ExitDataFolder = 3;
    public const int ExitDamagedSave = 4;
    public const int ExitDataFolderInUse = 5;
    public const int ExitSaveFailed = 6;
    public const int ExitCatalog = 7;

    /// <summary>Registers the game's templates, scenes and sounds and every developer scene the program can open.</summary>
    private static void RegisterContent()
    {
        GameTemplates.RegisterAll();
        foreach (var scene in OpenableScenes.All) scene.Register?.Invoke();
    }

    /// <summary>The seed of the first autoplay match when none is given.</summary>
    public const long DefaultAutoplaySeed = 7;

    /// <summary>Seconds a result of windowed autoplay stays on the screen.</summary>
    public const float WatchedResultSeconds = 4f;

    /// <summary>The frame of headless autoplay runs: five physics steps.</summary>
    public const float AutoplayFrameSeconds = 0.1f;

    /// <summary>Runs with a window host whose display is not asked beforehand (tests, benchmarks).</summary>
    public static int Run(string[] args, Func<HostSettings, IGameHost> windowHost) => Run(args, new WindowSystem(windowHost));

    public static int Run(string[] args, WindowSystem windows)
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

        // Set once the window's display and size are known: a refusal after that is shown there too.
        HostSettings? window = null;
        string? scratchFolder = null;
        try
        {
            string sceneName = CommandLine.SceneOf(options);
            var scene = OpenableScenes.Find(sceneName)
                ?? throw new LaunchRefusal(ExitUsage, $"unknown scene '{sceneName}' (known: {string.Join(", ", OpenableScenes.Names)})");

            var paths = DataPaths.FromEnvironment();
            var (settings, settingsWarning) = DesktopSettings.Load(paths.ConfigFolder);
            var warnings = new List<string>();
            if (settingsWarning != null) warnings.Add(settingsWarning);

            var largest = WindowSize.Unbounded;
            if (!options.Headless)
            {
                var display = windows.Ask();
                if (display.Problem != null) throw new LaunchRefusal(ExitFailure, display.Problem);
                largest = WindowSize.LargestOn(display.ScreenWidth, display.ScreenHeight);
            }
            var size = ChooseWindowSize(options, settings, DesktopSettings.PathIn(paths.ConfigFolder), largest, warnings);
            var hostSettings = new HostSettings
            {
                Width = size.Width,
                Height = size.Height,
                Frames = options.Frames,
                Seconds = options.Seconds,
                ScreenshotPath = options.ScreenshotPath is { } shot ? Path.GetFullPath(shot) : null,
                // Headless bot matches run as fast as the machine allows: fewer, longer frames; the physics keeps its step.
                FixedFrameSeconds = options.Autoplay && options.Headless ? AutoplayFrameSeconds : 1f / 60f,
            };
            if (!options.Headless) window = hostSettings;

            if (CoreCatalogs.Problem() is { } catalogProblem) throw new LaunchRefusal(ExitCatalog, catalogProblem);
            if (CatalogueOptions.Problem(options) is { } entryProblem) throw new LaunchRefusal(ExitUsage, entryProblem);
            if (StoreBuyHarness.Problem(options) is { } buyProblem) throw new LaunchRefusal(ExitUsage, buyProblem);

            if (options.DataDir != null) paths = paths.WithDataFolder(Path.GetFullPath(options.DataDir));
            // The harnesses' matches and bags must not end up in the player's own save; the folder goes when the run ends.
            else if (options.Autoplay || options.RollBags != null || CollectionScenes.IsOne(sceneName)) paths = paths.WithDataFolder(scratchFolder = MakeScratchFolder());

            var loop = GameLoop.StartFresh();
            // The clock the command line set, bound before the log and the store read it.
            using var clockScope = options.Now != null || options.TimeZone != null ? Clock.Use(ClockOf(options)) : null;
            using var folderLock = LockDataFolder(paths.DataFolder);
            using var fileSink = OpenLogFile(paths.DataFolder);
            using var fileLog = Log.AddSink(fileSink);
            foreach (var warning in warnings) Log.Warning(warning);
            string deviceId = LoadDeviceId(paths.DataFolder);
            KeyValueStore store = OpenStore(paths.DataFolder);
            if (store.Recovery is { } recovery) Log.Warning(recovery.Message);

            using var pathScope = DataPaths.Use(paths);
            if (options.Seed is { } seed) RandomSource.UseSeed(seed);
            Reachability.Current.SetOffline(options.Offline || settings.Offline);
            using var deviceScope = DeviceIdentifier.Use(deviceId);
            using var prefsScope = PlayerPrefs.Use(store);
            if (options.Consent is bool consent)
            {
                // Both ways of asking find the answer: the game's own question and the publisher's consent form.
                ConsentState.Store(consent);
                LocalConsentPlatform.Store(consent);
            }
            var services = PlatformServices.Bind(settings, paths, options);

            int code = ExitOk;
            try
            {
                RegisterContent();
                // The run's options, with the match the loading scene opens in place of home, for the game to read.
                using var runScope = RunOptions.Use(options with { Harness = HarnessOf(options, sceneName) });
                if (options.RollBags is { } kind)
                    return RollBags(loop, options, Enum.Parse<BagType>(kind));
                if (sceneName == CollectionScenes.TryCue) CollectionScenes.OfferTrialInMatch();
                if (sceneName == StarScenes.End) StarScenes.TellShotsInMatch();
                if (sceneName == TutorialScenes.Miss) TutorialScenes.PlayWithAMiss();
                var harnessMode = RunOptions.Current.Harness ?? HarnessMode.AI;
                MatchAutoplay? autoplay = null;
                TutorialAutoplay? tutorialAutoplay = null;
                if (options.Autoplay && harnessMode == HarnessMode.Tutorial)
                {
                    TutorialAutoplay.Install(undressed: options.Headless);
                    tutorialAutoplay = TutorialAutoplay.Begin(options.Headless ? options.Matches ?? 1 : int.MaxValue, options.Seed ?? DefaultAutoplaySeed,
                        r => Console.WriteLine(r.ToJson()), quitWhenDone: options.Headless);
                    if (!options.Headless) tutorialAutoplay.Watched();
                }
                else if (options.Autoplay)
                {
                    MatchAutoplay.Install(undressed: options.Headless, harnessMode);
                    autoplay = MatchAutoplay.Begin(options.Headless ? options.Matches ?? 1 : int.MaxValue, options.Seed ?? DefaultAutoplaySeed,
                        r => Console.WriteLine(r.ToJson()), quitWhenDone: options.Headless, harnessMode);
                    // In the window each result stays up long enough to be read.
                    if (!options.Headless) autoplay.resultSeconds = WatchedResultSeconds;
                }
                var started = System.Diagnostics.Stopwatch.StartNew();
                SceneManager.LoadSceneNow(scene.LoadName);

                IGameHost host = options.Headless ? new HeadlessHost() : windows.OpenHost(hostSettings);
                code = host.Run(loop, hostSettings);
                if (autoplay != null) Console.Error.WriteLine(AutoplaySummary.Describe(autoplay.results, started.Elapsed));
                if (tutorialAutoplay != null) Console.Error.WriteLine(TutorialAutoplay.Describe(tutorialAutoplay.results, started.Elapsed));
            }
            finally
            {
                // The roll harness saves nothing, whichever save it read.
                if (options.RollBags == null) code = SaveOnExit(store, code);
                store.Dispose();
                services.Dispose();
            }
            return code;
        }
        catch (LaunchRefusal refusal)
        {
            return Refuse(refusal, window, windows);
        }
        finally
        {
            if (scratchFolder != null) RemoveScratchFolder(scratchFolder);
        }
    }

    /// <summary>The match the loading scene opens in place of home: the --mode of the match harness (8-ball against
    /// the bot without one), or the match a developer scene is played in; none for the game itself.</summary>
    private static HarnessMode? HarnessOf(RunOptions options, string sceneName)
    {
        var mode = options.Mode is { } named ? HarnessEntry.Names[named] : HarnessMode.AI;
        return sceneName switch
        {
            CommandLine.MatchSceneName or CollectionScenes.TryCue => mode,
            StarScenes.End => HarnessMode.Star,
            EntryScenes.Rooms => HarnessMode.Rooms,
            TutorialScenes.Miss => HarnessMode.Tutorial,
            _ => null,
        };
    }

    /// <summary>The clock of --now and --time-zone: from the instant it runs by wall time in the window and by game
    /// time headless, so a headless run sees the same times however fast the machine plays it.</summary>
    private static RunClock ClockOf(RunOptions options)
    {
        Func<TimeSpan> elapsed;
        if (options.Headless) elapsed = () => TimeSpan.FromSeconds(Time.unscaledTimeAsDouble);
        else
        {
            var wall = System.Diagnostics.Stopwatch.StartNew();
            elapsed = () => wall.Elapsed;
        }
        return new RunClock(options.Now, options.TimeZone, elapsed);
    }

    /// <summary>The bag roll harness: a JSON line per bag on standard output, the summary or the problem on standard error.</summary>
    private static int RollBags(GameLoop loop, RunOptions options, BagType kind)
    {
        int code = BagRollHarness.Run(loop, kind, options.RoomId, options.Count ?? 1, options.Source ?? BagRollHarness.DefaultSource,
            options.TutorialPhase, Console.WriteLine, problem => Console.Error.WriteLine("cueline: " + problem), out string summary);
        if (summary.Length > 0) Console.Error.WriteLine(summary);
        return code;
    }

    /// <summary>
    /// The window's size: the command line's, else the settings file's, else the preferred one,
    /// each within the screen. A size the command line cannot have is a usage error; one from the
    /// file is a warning, and the default is used.
    /// </summary>
    private static WindowSize ChooseWindowSize(RunOptions options, DesktopSettings settings, string settingsPath, WindowSize largest, List<string> warnings)
    {
        var fallback = WindowSize.DefaultWithin(largest);
        if (options.Width is { } w && options.Height is { } h)
        {
            var asked = new WindowSize(w, h);
            if (!asked.FitsWithin(largest))
                throw new LaunchRefusal(ExitUsage, $"--size {asked} does not fit the screen: the window takes WIDTHxHEIGHT from {WindowSize.Range(largest)} here");
            return asked;
        }
        if (settings.WindowWidth == 0 && settings.WindowHeight == 0) return fallback;
        var stored = new WindowSize(settings.WindowWidth, settings.WindowHeight);
        if (stored.FitsWithin(largest)) return stored;
        warnings.Add($"{settingsPath}: the window size {stored} is not taken: the window takes {WindowSize.Range(largest)} here; using {fallback}");
        return fallback;
    }

    private static DataFolderLock LockDataFolder(string folder)
    {
        try
        {
            return DataFolderLock.Acquire(folder);
        }
        catch (DataFolderInUseException e)
        {
            throw new LaunchRefusal(ExitDataFolderInUse, e.Message + " Close that one first, or give another folder with --data-dir.");
        }
        catch (StorageUnavailableException e)
        {
            throw new LaunchRefusal(ExitDataFolder, e.Message);
        }
    }

    private static RotatingFileLogSink OpenLogFile(string folder)
    {
        string path = Path.Combine(folder, "cueline.log");
        try
        {
            return new RotatingFileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = Directory.Exists(path) ? "a folder stands in its place" : e.Message;
            throw new LaunchRefusal(ExitDataFolder, $"The log file {path} cannot be written: {why}");
        }
    }

    private static string LoadDeviceId(string folder)
    {
        try
        {
            return DeviceIdentifier.LoadOrCreate(folder);
        }
        catch (StorageUnavailableException e)
        {
            throw new LaunchRefusal(ExitDataFolder, e.Message);
        }
    }

    private static KeyValueStore OpenStore(string folder)
    {
        try
        {
            return KeyValueStore.Open(folder);
        }
        catch (StorageUnavailableException e)
        {
            throw new LaunchRefusal(ExitDataFolder, e.Message);
        }
        catch (StorageException e)
        {
            throw new LaunchRefusal(ExitDamagedSave, e.Message);
        }
    }

    /// <summary>Reports a refusal on standard error and, when the window can open, in a plain message there until it is closed.</summary>
    private static int Refuse(LaunchRefusal refusal, HostSettings? window, WindowSystem windows)
    {
        Console.Error.WriteLine("cueline: " + refusal.Message);
        if (window == null || refusal.ExitCode == ExitUsage) return refusal.ExitCode;
        try
        {
            var loop = GameLoop.StartFresh();
            StartProblemScreen.Register(refusal.Message, refusal.ExitCode);
            SceneManager.LoadSceneNow(StartProblemScreen.SceneName);
            windows.OpenHost(window).Run(loop, window);
        }
        catch (Exception e)
        {
            // The message is on standard error already; the window was only a second place for it.
            Console.Error.WriteLine("cueline: the message could not be shown in a window: " + e.Message);
        }
        return refusal.ExitCode;
    }

    private static string MakeScratchFolder()
    {
        try
        {
            return Directory.CreateTempSubdirectory("cueline-autoplay-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchRefusal(ExitDataFolder, $"No temporary data folder can be made in {Path.GetTempPath()}: {e.Message}");
        }
    }

    private static void RemoveScratchFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cueline: the temporary folder {folder} could not be removed: {e.Message}");
        }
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
