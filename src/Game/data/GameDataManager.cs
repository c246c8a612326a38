using System.Collections;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game;

/// <summary>
/// Owns the two save documents: reads them at start-up or creates a new player, runs the open
/// step, writes a document whenever a record asks, and flushes the store 5 seconds after the
/// first unflushed write, at once on focus loss and on quit.
/// </summary>
/// <remarks>
/// The documents belong to the run, not to this component, and load once per process: a scene
/// load, a second manager or a second start-up routine never leaves a record behind that other
/// services still hold. Each flush also keeps the previous flush's pair of documents as the last
/// good copy, so a document that cannot be read is replaced by its pair from one flush earlier,
/// and the text that could not be read is kept aside rather than written over.
/// </remarks>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    public const float FLUSH_DELAY_SECONDS = 5f;
    public const string LOADING_SCENE_NAME = "LoadingScene";

    private static GameDatas? gameDatas;
    private static UserBoosters? boosters;
    private static DelayedStoreFlush? _waitFor5s;
    private static bool _isCompletedLoadScene;
    private static bool _loadStarted;
    private static string? _flushedUserText;
    private static string? _flushedBoosterText;

    /// <summary>Invoked with true at the end of the open step.</summary>
    public static Action<bool>? callbackCompleteScene;

    static GameDataManager() => GameLoop.EngineReset += ForgetRun;

    /// <summary>Why start-up could not open the saved game; none while it can. The loading scene shows it and stops.</summary>
    public static string? LoadError { get; private set; }

    internal static GameDatas? LoadedGameDatas => gameDatas;

    internal static UserBoosters? LoadedBoosters => boosters;

    public GameDatas? GameDatas => gameDatas;

    public UserBoosters? Boosters => boosters;

    public bool isCompletedLoadScene => _isCompletedLoadScene;

    /// <summary>A delayed flush is waiting.</summary>
    public bool IsFlushPending => _waitFor5s?.IsPending ?? false;

    protected override void Init()
    {
        base.Init();
        // The focus-loss and quit handlers must outlive every scene.
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Start-up: loads or creates both documents, one step per frame, then opens the game.</summary>
    public IEnumerator OnLoadData()
    {
        if (_loadStarted)
        {
            Log.Debug("The saved game is already open or opening in this run; it is not read again.");
            yield break;
        }
        _loadStarted = true;
        yield return new WaitForEndOfFrame();
        _waitFor5s ??= new DelayedStoreFlush(FLUSH_DELAY_SECONDS, () => FlushStore());
        LoadError = null;
        LoadUserData();
        if (gameDatas == null)
        {
            // Nothing was opened, so a later start-up may try again.
            _loadStarted = false;
            yield break;
        }
        yield return new WaitForEndOfFrame();
        LoadBoosterData();
        if (boosters == null)
        {
            _loadStarted = false;
            yield break;
        }
        yield return new WaitForEndOfFrame();
        OpenGame();
    }

    /// <summary>Stamps and writes the game-state document and schedules a flush; nothing while no root is loaded.</summary>
    public void SaveUserData()
    {
        if (gameDatas == null)
            return;
        gameDatas.SetTimeWhenUserLosrFocus(false);
        if (WriteDocument(GameDefine.USER_INFO_DATA, gameDatas))
            DelaySaveData();
    }

    /// <summary>Writes the wallet document and schedules a flush; nothing while no wallet is loaded.</summary>
    public void SaveBoosterData()
    {
        if (boosters == null)
            return;
        if (WriteDocument(GameDefine.USER_BOOSTER_DATA, boosters))
            DelaySaveData();
    }

    /// <summary>Flushes the store now and drops the pending delayed flush.</summary>
    public void ForceSave()
    {
        _waitFor5s?.Cancel();
        FlushStore();
    }

    /// <summary>The remote copy; the remote database does nothing, so nothing is copied.</summary>
    public void SaveDataToFirebase() { }

    public void LoadDataFromFirebase() { }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            return;
        if (IsAbleToFocus())
        {
            gameDatas!.behaviorDatas?.FocusApp();
            gameDatas.userDatas?.onlineBonus?.OnQuitApp();
            gameDatas.SetTimeWhenUserLosrFocus(true);
        }
        // Whatever screen is up, what the store holds reaches the device now.
        ForceSave();
    }

    protected override void OnApplicationQuit()
    {
        if (IsAbleToFocus())
        {
            gameDatas!.behaviorDatas?.QuitApp();
            gameDatas.userDatas?.onlineBonus?.OnQuitApp();
            gameDatas.SetTimeWhenUserLosrFocus(true);
        }
        ForceSave();
        base.OnApplicationQuit();
    }

    /// <summary>
    /// Whether the focus-loss and quit handlers may re-stamp and save the root: a scene root other
    /// than the loading scene's is up, no scene is loading, and the open step has run.
    /// </summary>
    internal bool IsAbleToFocus()
    {
        if (gameDatas == null || !_isCompletedLoadScene || SceneManager.IsLoading)
            return false;
        // Looked up rather than asked through their singletons, which quitting may already have cleared.
        var scene = FindObjectOfType<GameManager>()?.GetScene();
        bool overlayFading = FindObjectOfType<LoadingManager>()?.IsLoading ?? false;
        return scene != null && scene.gameObject.name != LOADING_SCENE_NAME && !overlayFading;
    }

    private void LoadUserData()
    {
        var store = PlayerPrefs.Store;
        if (!store.HasKey(GameDefine.USER_INFO_DATA))
        {
            if (store.HasKey(GameDefine.USER_INFO_DATA_LAST_GOOD))
            {
                // The document went missing but its last good copy did not: this is no new player.
                RestoreLastGoodCopies($"the game-state document \"{GameDefine.USER_INFO_DATA}\" is missing");
                return;
            }
            CreateUser();
            return;
        }

        string text = store.GetString(GameDefine.USER_INFO_DATA);
        if (text.Length == 0)
        {
            Log.Error("CAN NOT PARSE USER DATA: " + text);
            RestoreLastGoodCopies($"the game-state document \"{GameDefine.USER_INFO_DATA}\" is empty");
            return;
        }
        if (!TryRead(text, out GameDatas? root, out string problem))
        {
            Log.Error("CAN NOT PARSE USER DATA: " + problem);
            RestoreLastGoodCopies($"the game-state document \"{GameDefine.USER_INFO_DATA}\" cannot be read ({problem})");
            return;
        }
        gameDatas = root;
        _flushedUserText = text;
        gameDatas!.ParseDataNotFirstTime();
    }

    private void LoadBoosterData()
    {
        // A player created or restored in this run already holds the wallet that goes with the root.
        if (boosters != null)
            return;
        var store = PlayerPrefs.Store;
        if (!store.HasKey(GameDefine.USER_BOOSTER_DATA))
        {
            Log.Error("CAN NOT PARSE BOOSTER DATA: the wallet document is missing");
            RestoreLastGoodCopies($"the wallet document \"{GameDefine.USER_BOOSTER_DATA}\" is missing");
            return;
        }
        string text = store.GetString(GameDefine.USER_BOOSTER_DATA);
        if (!TryReadWallet(text, out var wallet, out string problem))
        {
            Log.Error("CAN NOT PARSE BOOSTER DATA: " + (text.Length == 0 ? text : problem));
            RestoreLastGoodCopies($"the wallet document \"{GameDefine.USER_BOOSTER_DATA}\" cannot be read ({problem})");
            return;
        }
        boosters = wallet;
        _flushedBoosterText = text;
    }

    private void CreateUser()
    {
        var store = PlayerPrefs.Store;
        gameDatas = GameDatas.Create();
        gameDatas.ParseDataFirstTime();
        // A wallet without a game state is still the player's money: it is kept, not replaced.
        if (store.HasKey(GameDefine.USER_BOOSTER_DATA))
        {
            string text = store.GetString(GameDefine.USER_BOOSTER_DATA);
            if (!TryReadWallet(text, out var wallet, out string problem))
            {
                Log.Error("CAN NOT PARSE BOOSTER DATA: " + problem);
                StopLoading($"There is a wallet but no game state, and the wallet \"{GameDefine.USER_BOOSTER_DATA}\" cannot be read ({problem}).");
                return;
            }
            Log.Warning("No game state was found beside the wallet: a new player starts with the existing wallet.");
            boosters = wallet;
            _flushedBoosterText = text;
        }
        else
        {
            boosters = new UserBoosters();
            boosters.CreateUser();
        }
        gameDatas.CreateUser();
        SaveUserData();
        SaveBoosterData();
    }

    /// <summary>Replaces both documents by the pair kept at the flush before the last, keeping the unreadable texts aside.</summary>
    private void RestoreLastGoodCopies(string problem)
    {
        var store = PlayerPrefs.Store;
        string userCopy = store.GetString(GameDefine.USER_INFO_DATA_LAST_GOOD);
        string walletCopy = store.GetString(GameDefine.USER_BOOSTER_DATA_LAST_GOOD);
        if (!store.HasKey(GameDefine.USER_INFO_DATA_LAST_GOOD) || !store.HasKey(GameDefine.USER_BOOSTER_DATA_LAST_GOOD))
        {
            StopLoading($"The saved game cannot be opened: {problem}, and there is no good copy to restore it from.");
            return;
        }
        if (!TryRead(userCopy, out GameDatas? root, out string userProblem) || !TryReadWallet(walletCopy, out var wallet, out string walletProblem))
        {
            StopLoading($"The saved game cannot be opened: {problem}, and its last good copy cannot be read either.");
            return;
        }
        KeepAside(store, GameDefine.USER_INFO_DATA, GameDefine.USER_INFO_DATA_UNREADABLE);
        KeepAside(store, GameDefine.USER_BOOSTER_DATA, GameDefine.USER_BOOSTER_DATA_UNREADABLE);
        store.SetString(GameDefine.USER_INFO_DATA, userCopy);
        store.SetString(GameDefine.USER_BOOSTER_DATA, walletCopy);
        gameDatas = root;
        boosters = wallet;
        _flushedUserText = userCopy;
        _flushedBoosterText = walletCopy;
        gameDatas!.ParseDataNotFirstTime();
        Log.Warning($"The saved game could not be opened as it was ({problem}); it was restored from the last good copy, so the last few seconds of play are lost. The unreadable text was kept aside.");
        FlushStore();
    }

    private static void KeepAside(KeyValueStore store, string key, string asideKey)
    {
        if (store.HasKey(key) && store.GetString(key) is { Length: > 0 } text)
            store.SetString(asideKey, text);
    }

    private void StopLoading(string message)
    {
        gameDatas = null;
        boosters = null;
        LoadError = message;
        Log.Error(message);
    }

    /// <summary>The open step: language, records, the scene-complete event and the account facade.</summary>
    private void OpenGame()
    {
        LanguageManager.Instance.OnLoadData(null);
        gameDatas!.OpenGame();
        _isCompletedLoadScene = true;
        callbackCompleteScene?.Invoke(true);
        BPSocialManager.Instance.OpenApp();
    }

    private void DelaySaveData() => (_waitFor5s ??= new DelayedStoreFlush(FLUSH_DELAY_SECONDS, () => FlushStore())).Schedule();

    private static bool WriteDocument(string key, object document)
    {
        string json;
        try
        {
            json = Json.ToJson(document);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // The stored text stays the last one that could be written.
            Log.Error($"The document \"{key}\" could not be written", e);
            return false;
        }
        PlayerPrefs.SetString(key, json);
        return true;
    }

    /// <summary>
    /// Writes every pending key in one transaction. Before it, the pair written by the previous
    /// flush becomes the last good copy, in the same transaction, so copy and documents never part.
    /// </summary>
    private static bool FlushStore()
    {
        if (!PlayerPrefs.IsBound)
            return false;
        var store = PlayerPrefs.Store;
        string? user = store.HasKey(GameDefine.USER_INFO_DATA) ? store.GetString(GameDefine.USER_INFO_DATA) : null;
        string? wallet = store.HasKey(GameDefine.USER_BOOSTER_DATA) ? store.GetString(GameDefine.USER_BOOSTER_DATA) : null;
        bool changed = user != _flushedUserText || wallet != _flushedBoosterText;
        if (changed && user != null && wallet != null && gameDatas != null && boosters != null)
        {
            store.SetString(GameDefine.USER_INFO_DATA_LAST_GOOD, _flushedUserText ?? user);
            store.SetString(GameDefine.USER_BOOSTER_DATA_LAST_GOOD, _flushedBoosterText ?? wallet);
        }
        try
        {
            store.Save();
        }
        catch (StorageException e)
        {
            Log.Error("The game could not be saved; it is tried again shortly: " + e.Message);
            _waitFor5s?.Schedule();
            return false;
        }
        if (gameDatas != null && boosters != null)
        {
            _flushedUserText = user;
            _flushedBoosterText = wallet;
        }
        return true;
    }

    private static bool TryRead(string text, out GameDatas? root, out string problem)
    {
        try
        {
            root = Json.FromJson<GameDatas>(text);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            root = null;
            problem = e.Message;
            return false;
        }
    }

    /// <summary>A wallet reads only when every amount is a 64-bit integer: one bad amount would make every read throw.</summary>
    private static bool TryReadWallet(string text, out UserBoosters? wallet, out string problem)
    {
        wallet = null;
        if (text.Length == 0)
        {
            problem = "the text is empty";
            return false;
        }
        try
        {
            wallet = Json.FromJson<UserBoosters>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
        if (wallet.boosters == null)
        {
            problem = "it holds no list of amounts";
            wallet = null;
            return false;
        }
        if (wallet.FindDamagedEntry() is { } damaged)
        {
            problem = $"the amount of {damaged.type} is \"{damaged.value}\", not a number";
            wallet = null;
            return false;
        }
        problem = "";
        return true;
    }

    private static void ForgetRun()
    {
        gameDatas = null;
        boosters = null;
        _waitFor5s = null;
        _isCompletedLoadScene = false;
        _loadStarted = false;
        _flushedUserText = null;
        _flushedBoosterText = null;
        LoadError = null;
        callbackCompleteScene = null;
    }
}
