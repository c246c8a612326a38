using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Testing;
using Cueline.Game.Tests.Support;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.Data.Backend;

/// <summary>
/// One run of the game with its backend: a data folder (kept across runs of one test), the
/// embedded backend in it, the app services, the backend managers and the saved game opened as
/// the loading scene opens it. Frames advance the manual clock with the frame time.
/// </summary>
internal sealed class BackendGame : IDisposable
{
    public const float FrameSeconds = 0.25f;
    public const string HomeScene = "HomeScene";
    public static readonly DateTime Wednesday = new(2025, 3, 12, 10, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessGame _game;

    public BackendGame(string folder, DateTime utcNow, bool online = true)
    {
        _game = new HeadlessGame(FrameSeconds, seed: 1, folder: folder, utcNow: utcNow);
        _game.Use(DataPaths.Use(new DataPaths(folder, Path.Combine(folder, "config"))));
        Reachability = new Reachability();
        Reachability.SetOffline(!online);
        _game.Use(Reachability.Use(Reachability));
        Server = EmbeddedBackendServer.Open(folder, PlayfabBackend.Title with { RivalCount = 20 });
        Client = new ProbeBackend(new EmbeddedBackend(Server));
        _game.Use(Platform.Backend.Backend.Use(Client));

        SceneManager.Register(HomeScene, _ => { });
        SceneManager.Register(GameDataManager.LOADING_SCENE_NAME, _ => { });
        SceneManager.LoadSceneNow(HomeScene);
        CompositionRoot.PlaceFrame();
        PlayfabManagers.Create();
        new GameObject("BPSocialManager").AddComponent<BPSocialManager>();
    }

    public string Folder => _game.Folder;
    public GameLoop Loop => _game.Loop;
    public ManualClock Clock => _game.Clock!;
    public Reachability Reachability { get; }
    public CapturingLogSink Logs => _game.Logs;
    public KeyValueStore Store => _game.Store;
    public EmbeddedBackendServer Server { get; }
    public ProbeBackend Client { get; }

    public BPSocialManager Facade => BPSocialManager.Instance;
    public BPlayfab_Auth_Manager Auth => BPlayfab_Auth_Manager.Instance!;
    public BPlayfab_Leaderboard_Manager Leaderboard => BPlayfab_Leaderboard_Manager.Instance!;
    public BPlayfab_DataSync_Manager DataSync => BPlayfab_DataSync_Manager.Instance!;
    public UserDatas User => UserDatas.Instance ?? throw new InvalidOperationException("no saved game is open");

    public int Logins => Client.Count(nameof(IBackend.LoginWithAndroidDeviceID));

    /// <summary>The loading scene's data step: the saved game is read or created, then the facade's app open.</summary>
    public BackendGame OpenSave()
    {
        var manager = GameDataManager.Instance;
        manager.StartCoroutine(manager.OnLoadData());
        Frames(4);
        return this;
    }

    /// <summary>The loading scene's network check, reported to every listener.</summary>
    public BackendGame NetworkCheck()
    {
        GameManager.Instance.OpenGame();
        Frames(2);
        return this;
    }

    public void Frames(int count) => _game.Frames(count);

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>The player reaches a level and the save is flushed, as a level-up would leave it.</summary>
    public void SetLevel(int level)
    {
        User.levelData!._currentLevel = level;
        GameDataManager.Instance.SaveUserData();
        GameDataManager.Instance.ForceSave();
    }

    /// <summary>An experience gain: the level record's change event, as the player level raises it.</summary>
    public void GainExperience(int level)
    {
        var record = User.levelData!;
        record._currentLevel = level;
        record._currentExp += 10;
        record._onChangeExpOrLevel?.Invoke(record._currentLevel, record._currentExp);
        Frames(2);
    }

    public void GoOnline()
    {
        Reachability.SetOffline(false);
        GameManager.Instance.Check();
        Frames(2);
    }

    /// <summary>The account this device logs in to, as the backend knows it.</summary>
    public string? AccountId => Server.FindAccountOfDevice(Auth.UniqueGUID);

    public IReadOnlyList<string> Messages(LogLevel level) => _game.Messages(level);

    public void Dispose()
    {
        try { Store.Save(); } catch (StorageException) { }
        _game.Dispose();
        Server.Dispose();
    }

    /// <summary>A first run that leaves a saved game at <paramref name="level"/> (and the account created when it logged in).</summary>
    public static void Prepare(string folder, int level, DateTime utcNow)
    {
        using var game = new BackendGame(folder, utcNow, online: false).OpenSave();
        game.SetLevel(level);
    }
}
