using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Testing;
using Cueline.Game.Harness;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// A fresh engine world with a store in a temporary folder, a manual clock and a log capture:
/// what the save manager runs on in the game, driven frame by frame. On the developer stage, the
/// saved game is opened as a developer scene opens it, under the game's services.
/// </summary>
internal sealed class SaveWorld : IDisposable
{
    public const float FrameSeconds = 0.1f;
    public const string HomeScene = "HomeScene";

    private readonly HeadlessGame _game;

    /// <summary>The scene of the developer stage, when the world stands on it.</summary>
    public const string StageScene = "SaveWorldStage";

    private readonly bool _onStage;

    /// <param name="withAppFrame">Whether the app's services (dialogs, message box, the save manager) stand first, as in the game.</param>
    /// <param name="onStage">Whether the world stands on the developer stage (<see cref="DeveloperStage"/>): the game's
    /// templates and services, a screen canvas over the backdrop, and the saved game opened by the stage.</param>
    public SaveWorld(string? folder = null, DateTime? utcNow = null, bool withAppFrame = false, bool onStage = false)
    {
        _onStage = onStage;
        withAppFrame |= onStage;
        _game = new HeadlessGame(FrameSeconds, folder: folder, folderPrefix: "cueline-save-",
            utcNow: utcNow ?? new DateTime(2024, 1, 3, 12, 0, 0, DateTimeKind.Utc));
        // With the app frame come the game's templates, under this world's stand-in scenes.
        if (withAppFrame)
            GameTemplates.RegisterAll();
        // Each scene has its root, as the game's scenes do; the save reads which one is up.
        SceneManager.Register(HomeScene, _ => new GameObject(HomeScene).AddComponent<BaseScene>());
        SceneManager.Register(GameDataManager.LOADING_SCENE_NAME, _ => new GameObject(GameDataManager.LOADING_SCENE_NAME).AddComponent<BaseScene>());
        if (onStage)
        {
            DeveloperStage.Register(StageScene, StageScene);
            return;
        }
        if (withAppFrame)
            CompositionRoot.PlaceFrame();
        SceneManager.LoadSceneNow(HomeScene);
    }

    public GameLoop Loop => _game.Loop;
    public ManualClock Clock => _game.Clock!;
    public CapturingLogSink Logs => _game.Logs;
    public string Folder => _game.Folder;
    public KeyValueStore Store => _game.Store;

    public GameDataManager Manager => GameDataManager.Instance;

    public GameDatas Root => GameDatas.Instance ?? throw new InvalidOperationException("no game state is loaded");

    public UserBoosters Wallet => UserBoosters.Instance ?? throw new InvalidOperationException("no wallet is loaded");

    /// <summary>Runs the start-up routine to its end: on the stage, the stage's own.</summary>
    public void Open()
    {
        if (_onStage)
        {
            SceneManager.LoadSceneNow(StageScene);
            Frames(4);
            return;
        }
        var manager = GameDataManager.HasInstance ? GameDataManager.Instance : new GameObject("GameDataManager").AddComponent<GameDataManager>();
        manager.StartCoroutine(manager.OnLoadData());
        Frames(4);
    }

    public void Frames(int count) => _game.Frames(count);

    /// <summary>Frames covering <paramref name="seconds"/>, clock and frame time alike.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>What the store file on the device holds for a key, read through a second connection.</summary>
    public string? OnDevice(string key) => _game.OnDevice(key);

    public IReadOnlyList<string> Messages(LogLevel level) => _game.Messages(level);

    /// <summary>What a store file kept aside holds for a key, read from a copy of it.</summary>
    public static string? TextIn(string storeFile, string key)
    {
        string folder = Directory.CreateTempSubdirectory("cueline-kept-").FullName;
        try
        {
            File.Copy(storeFile, Path.Combine(folder, KeyValueStore.FileName));
            using var store = KeyValueStore.Open(folder);
            return store.HasKey(key) ? store.GetString(key) : null;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A played wallet: the kinds every wallet starts with, holding <paramref name="coins"/> coins, and the other entries given.</summary>
    public static UserBoosters PlayedWallet(long coins, params (BoosterType Type, long Value)[] others)
    {
        var wallet = new UserBoosters();
        wallet.boosters.Add(new BoosterCommodity(BoosterType.COIN, coins));
        wallet.boosters.Add(new BoosterCommodity(BoosterType.CASH, GameDefine.CASH_DEFAULT));
        wallet.boosters.Add(new BoosterCommodity(BoosterType.CUP, GameDefine.CUP_DEFAULT));
        wallet.boosters.Add(new BoosterCommodity(BoosterType.BAG, GameDefine.BAG_DEFAULT));
        foreach (var (type, value) in others)
            wallet.boosters.Add(new BoosterCommodity(type, value));
        return wallet;
    }

    public void Dispose() => _game.Dispose();
}
