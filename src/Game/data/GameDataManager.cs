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
/// good copy. A document that cannot be read, or lacks a record it cannot be without, is replaced
/// with its pair by the first copy that reads: the last good copy, then the backup file's
/// documents; the text that could not be read is kept aside rather than written over. When no
/// copy reads, the store is kept aside whole and start-up stops, so no new player is ever made
/// over a player's data; a new player's first save never replaces a backup holding another
/// player either. A flush that fails is tried again on the same schedule and told to the player
/// once per run of failures.
/// </remarks>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    public const float FLUSH_DELAY_SECONDS = 5f;
    public const string LOADING_SCENE_NAME = SceneNames.Loading;

    /// <summary>The program's exit code after a saved game that could not be opened.</summary>
    public const int DAMAGED_SAVE_EXIT_CODE = 4;

    private static GameDatas? gameDatas;
    private static UserBoosters? boosters;
    private static DelayedStoreFlush? _waitFor5s;
    private static bool _isCompletedLoadScene;
    private static bool _loadStarted;
    private static string? _flushedUserText;
    private static string? _flushedBoosterText;
    private static IReadOnlyDictionary<string, string>? _backup;
    private static bool _backupRead;
    private static bool _givenUp;

    /// <summary>Invoked with true at the end of the open step.</summary>
    public static Action<bool>? callbackCompleteScene;

    static GameDataManager() => GameLoop.EngineReset += ForgetRun;

    /// <summary>Why start-up could not open the saved game, for the log; none while it can.</summary>
    public static string? LoadError { get; private set; }

    /// <summary>Where the saved game that could not be opened was kept; none when it could not be moved aside.</summary>
    public static string? LoadErrorKeptFile { get; private set; }

    internal static GameDatas? LoadedGameDatas => gameDatas;

    internal static UserBoosters? LoadedBoosters => boosters;

    public GameDatas? GameDatas => gameDatas;

    public UserBoosters? Boosters => boosters;

    public bool isCompletedLoadScene => _isCompletedLoadScene;

    /// <summary>Why the last flush could not be written; none once a flush has landed.</summary>
    public static string? SaveError { get; private set; }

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
        // Until both documents read, no save may copy this store over the backup.
        PlayerPrefs.Store.HoldBackup();
        yield return new WaitForEndOfFrame();
        _waitFor5s ??= new DelayedStoreFlush(FLUSH_DELAY_SECONDS, () => FlushStore());
        LoadError = null;
        LoadErrorKeptFile = null;
        _backupRead = false;
        LoadUserData();
        if (gameDatas == null)
        {
            // Nothing was opened, so a later start-up may try again, unless the saved game was given up.
            _loadStarted = _givenUp;
            yield break;
        }
        yield return new WaitForEndOfFrame();
        LoadBoosterData();
        if (boosters == null)
        {
            _loadStarted = _givenUp;
            yield break;
        }
        PlayerPrefs.Store.ReleaseBackup();
        _backup = null;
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

    /// <summary>Starts over as a new player in this run, for a harness that plays each run on a save of its own:
    /// the store is emptied, then both documents are made again as at a first start.</summary>
    public IEnumerator OpenNewSave()
    {
        _waitFor5s?.Cancel();
        PlayerPrefs.DeleteAll();
        ForgetRun();
        yield return OnLoadData();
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
        if (!store.HasKey(GameDefine.USER_INFO_DATA) && !store.HasKey(GameDefine.USER_INFO_DATA_LAST_GOOD))
        {
            // A wallet without any game state is a player who lost the game state, not a new one.
            if (store.HasKey(GameDefine.USER_BOOSTER_DATA) && TryRestore("there is a wallet but no game state"))
                return;
            CreateUser();
            return;
        }

        string? text = SaveDocuments.Text(store, GameDefine.USER_INFO_DATA);
        if (!SaveDocuments.TryReadGameState(text, out GameDatas? root, out string problem))
        {
            if (text != null)
                Log.Error("CAN NOT PARSE USER DATA: " + (text.Length == 0 ? text : problem));
            Restore($"the game-state document \"{GameDefine.USER_INFO_DATA}\" cannot be read ({problem})");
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
        string? text = SaveDocuments.Text(PlayerPrefs.Store, GameDefine.USER_BOOSTER_DATA);
        if (!SaveDocuments.TryReadWallet(text, out var wallet, out string problem))
        {
            Log.Error("CAN NOT PARSE BOOSTER DATA: " + (text == "" ? text : problem));
            Restore($"the wallet document \"{GameDefine.USER_BOOSTER_DATA}\" cannot be read ({problem})");
            return;
        }
        boosters = wallet;
        _flushedBoosterText = text;
    }

    private void CreateUser()
    {
        var store = PlayerPrefs.Store;
        // A wallet without a game state is still the player's money: it is kept, not replaced.
        string? walletText = SaveDocuments.Text(store, GameDefine.USER_BOOSTER_DATA);
        UserBoosters? existing = null;
        if (walletText != null && !SaveDocuments.TryReadWallet(walletText, out existing, out string problem))
        {
            Log.Error("CAN NOT PARSE BOOSTER DATA: " + problem);
            Refuse($"there is a wallet but no game state, and the wallet \"{GameDefine.USER_BOOSTER_DATA}\" cannot be read ({problem})");
            return;
        }
        if (!SetAsideOtherPlayersBackup())
            return;

        gameDatas = GameDatas.Create();
        gameDatas.ParseDataFirstTime();
        if (existing != null)
        {
            Log.Warning("No game state was found beside the wallet: a new player starts with the existing wallet.");
            boosters = existing;
            _flushedBoosterText = walletText;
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

    /// <summary>
    /// A new player's first save would make the backup a copy of the new player: a backup that
    /// holds another player is kept aside under a dated name first. False when it could not be.
    /// </summary>
    private bool SetAsideOtherPlayersBackup()
    {
        if (BackupTexts() is not { } backup || !SaveDocuments.HoldsPlayer(backup))
            return true;
        try
        {
            string? kept = PlayerPrefs.Store.SetBackupAside();
            Log.Warning($"The backup holds another player's saved game; a new player starts, and that backup was kept as {kept}.");
            return true;
        }
        catch (StorageUnavailableException e)
        {
            StopLoading($"A new player cannot start: the backup holds another player's saved game, and it could not be kept aside ({e.Message}).", null);
            return false;
        }
    }

    /// <summary>Replaces both documents by the first pair of copies that reads, or gives the saved game up.</summary>
    private void Restore(string problem)
    {
        if (!TryRestore(problem))
            Refuse(problem);
    }

    /// <summary>
    /// Replaces both documents by the first pair of copies that reads (the last good copy, then
    /// the backup's), keeping the texts that could not be read aside. False when none reads.
    /// </summary>
    private bool TryRestore(string problem)
    {
        var store = PlayerPrefs.Store;
        foreach (var copy in SaveDocuments.Copies(store, BackupTexts))
        {
            if (!SaveDocuments.TryReadGameState(copy.User, out GameDatas? root, out _)
                || !SaveDocuments.TryReadWallet(copy.Wallet, out var wallet, out _))
                continue;
            KeepAside(store, GameDefine.USER_INFO_DATA, GameDefine.USER_INFO_DATA_UNREADABLE);
            KeepAside(store, GameDefine.USER_BOOSTER_DATA, GameDefine.USER_BOOSTER_DATA_UNREADABLE);
            store.SetString(GameDefine.USER_INFO_DATA, copy.User!);
            store.SetString(GameDefine.USER_BOOSTER_DATA, copy.Wallet!);
            store.SetString(GameDefine.USER_INFO_DATA_LAST_GOOD, copy.User!);
            store.SetString(GameDefine.USER_BOOSTER_DATA_LAST_GOOD, copy.Wallet!);
            gameDatas = root;
            boosters = wallet;
            _flushedUserText = copy.User;
            _flushedBoosterText = copy.Wallet;
            gameDatas!.ParseDataNotFirstTime();
            Log.Warning($"The saved game could not be opened as it was ({problem}); it was restored from {copy.Source}, so the play since that copy was made is lost. The unreadable text was kept aside.");
            FlushStore();
            return true;
        }
        return false;
    }

    private static void KeepAside(KeyValueStore store, string key, string asideKey)
    {
        if (store.HasKey(key) && store.GetString(key) is { Length: > 0 } text)
            store.SetString(asideKey, text);
    }

    /// <summary>The backup file's texts, read once per start-up; none when there is no readable backup.</summary>
    private static IReadOnlyDictionary<string, string>? BackupTexts()
    {
        if (!_backupRead)
        {
            _backup = PlayerPrefs.Store.ReadBackupTexts();
            _backupRead = true;
        }
        return _backup;
    }

    /// <summary>
    /// Nothing could be restored: the store and its backup are kept aside, so no later start
    /// makes a new player over them, and start-up stops.
    /// </summary>
    private static void Refuse(string problem)
    {
        var store = PlayerPrefs.Store;
        _givenUp = true;
        string? kept = null;
        string keeping;
        try
        {
            kept = store.GiveUpAsDamaged();
            keeping = $"It was kept as {kept}; the game stops so as not to replace the player: move {kept} out of {store.Folder} to start as a new player.";
        }
        catch (StorageUnavailableException e)
        {
            keeping = $"It could not be kept aside ({e.Message}); the game stops so as not to replace the player.";
        }
        StopLoading($"The saved game in {store.Folder} cannot be opened: {problem}, and there is no good copy to restore it from (neither the last good copy nor the backup reads). {keeping}", kept);
    }

    private static void StopLoading(string message, string? keptFile)
    {
        gameDatas = null;
        boosters = null;
        LoadError = message;
        LoadErrorKeptFile = keptFile;
        Log.Error(message);
    }

    /// <summary>The open step: language, records, the scene-complete event and the account facade.</summary>
    private void OpenGame()
    {
        LanguageManager.Instance.OnLoadData(null);
        gameDatas!.OpenGame();
        if (RunOptions.Current.PlayerLevel is int level && UserLevelData.Instance is { } record && record._currentLevel != level)
        {
            record._currentLevel = level;
            SaveUserData();
        }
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
            // The player hears of it once when the saves start failing, not at every retry.
            if (SaveError == null)
                TellSaveFailed(e.InnerException?.Message ?? e.Message);
            SaveError = e.Message;
            _waitFor5s?.Schedule();
            return false;
        }
        SaveError = null;
        if (gameDatas != null && boosters != null)
        {
            _flushedUserText = user;
            _flushedBoosterText = wallet;
        }
        return true;
    }

    /// <param name="reason">What the device answered, short enough for the box; the log has the folder too.</param>
    private static void TellSaveFailed(string reason)
    {
        // The app's message box, where the app frame made one; a bare world only logs.
        if (!FindObjectOfType<MessageBox>())
            return;
        MessageBox.Instance.ShowMessageBox(
            LanguageManager.GetString("TITLE_SAVE_FAILED", LanguageCategory.Common),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageManager.GetString("DES_SAVE_FAILED", LanguageCategory.Common), reason));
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
        LoadErrorKeptFile = null;
        _backup = null;
        _backupRead = false;
        _givenUp = false;
        SaveError = null;
        callbackCompleteScene = null;
    }
}
