using System.Collections;
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Game.Brivels.Firebase;

namespace Cueline.Game;

/// <summary>
/// The way into a match until the loading scene exists, doing for a match what it will do, in order: the save
/// is read or created and opened, the first connectivity report is made, then the entry record is built and
/// "PoolGame" loads. A save that cannot be opened ends the run, in the window once the player has read which
/// file was kept aside. Leaving a match comes back here for a new one until there is a home screen.
/// </summary>
public static class MatchStartPath
{
    public const string SceneName = "MatchStart";
    public const string HomeScene = "HomeScene";

    /// <summary>The modes the start path opens.</summary>
    public enum Mode
    {
        /// <summary>An 8-ball room match against the bot.</summary>
        AI,
        Friend,
        Test,
    }

    /// <summary>The room the start path's bot matches are played in unless the command line names another.</summary>
    public const int BotRoomId = 1;

    /// <summary>The room of the start path's bot matches; the command line sets it.</summary>
    public static int RoomId { get; set; } = BotRoomId;

    /// <summary>The mode the start path opens; the command line sets it.</summary>
    public static Mode StartMode { get; set; } = Mode.AI;

    /// <summary>A tutorial phase stored before anything else runs (a test harness option), or none.</summary>
    public static int? TutorialPhase { get; set; }

    /// <summary>Where leaving a match goes: home once it exists, else a new match from here.</summary>
    public static string HomeSceneName => SceneManager.IsRegistered(HomeScene) ? HomeScene : SceneName;

    /// <summary>The game type a start mode plays.</summary>
    public static GameType GameTypeOf(Mode mode) => mode switch
    {
        Mode.Test => GameType.TEST,
        Mode.Friend => GameType.VsFriend,
        _ => GameType.AI,
    };

    /// <summary>Registers the start scene, the match scene and the match's templates.</summary>
    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Build());
        MatchScene.Register();
    }

    private static void Build()
    {
        AppFrame.CreateAppObjects();
        PlaceServices();
        PlaceRemoteServices();
        var root = new GameObject("MatchStart");
        MatchStartLayout.Build(root);
        root.AddComponent<KeptFrame>();
        root.AddComponent<Runner>();
    }

    /// <summary>
    /// Places, once for the run, the services a match reaches for, as the loading scene will: on
    /// objects kept across scene loads, so none has to be made on the fly in the match scene and
    /// thrown away with it.
    /// </summary>
    internal static void PlaceServices()
    {
        PlayfabManagers.Create();
        if (EngineObject.FindObjectOfType<UserProfile>()) return;
        var services = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<UserProfile>();
        services.AddComponent<BPSocialManager>();
        services.AddComponent<CueManager>();
        services.AddComponent<JoinGameHelper>();
        services.AddComponent<MatchMakingManager>();
        services.AddComponent<LogGameAnalytics>();
        services.AddComponent<PlayfabRankingManager>();
        services.AddComponent<AdsManager>();
    }

    /// <summary>
    /// Places, once for the run, the analytics, remote-configuration and messaging glue: the game's
    /// start fetches the remote configuration (with its override file) and records analytics.
    /// Harnesses that only need the services leave it out.
    /// </summary>
    private static void PlaceRemoteServices()
    {
        if (BFirebaseManager.Instance != null) return;
        var glue = new GameObject("Firebase");
        EngineObject.DontDestroyOnLoad(glue);
        glue.AddComponent<BFirebaseManager>();
    }

    /// <summary>Runs the steps once the start scene stands.</summary>
    internal sealed class Runner : BaseScene
    {
        private static bool phaseApplied;

        static Runner() => GameLoop.EngineReset += () => phaseApplied = false;

        public override void OnParseData() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            if (TutorialPhase is int phase && !phaseApplied)
            {
                TutorialDatas.TUTORIAL_PHASE = phase;
                phaseApplied = true;
            }
            yield return GameDataManager.Instance.OnLoadData();
            if (GameDataManager.LoadError != null)
            {
                StopOnDamagedSave();
                yield break;
            }
            GameManager.Instance.OpenGame();
            yield return null;

            var type = GameTypeOf(StartMode);
            if (!PoolGame.HasRule(type))
            {
                Log.Error("No rule for the game type " + type + " yet; no match is started.");
                MatchStartLayout.ShowProblem(gameObject, LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games));
                yield break;
            }
            if (StartMode == Mode.Friend)
            {
                JoinGameHelper.Instance.JoinPracticle();
                yield break;
            }
            var room = RoomConfigs.GetRoom(RoomId);
            if (room == null)
            {
                Log.Error("CAN NOT GET ROOM CONFIG ID = " + RoomId);
                ShowProblem("MATCH_ROOM_UNKNOWN", RoomId.ToString(CultureInfo.InvariantCulture));
                yield break;
            }
            if (StartMode == Mode.Test)
            {
                // The developer's table is no paid match.
                JoinGameHelper.Instance.JoinRoom(JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room), room, type);
                yield break;
            }
            var player = JoinGameHelper.GetStandardMainUser();
            var opponent = JoinGameHelper.RandomStandardBotByRoom(room);
            if (!UserProfile.Instance.IsCanUseBooster(room.fee) || !FindPlayerCommon.JoinRoomAI(room, player, opponent))
            {
                long held = UserProfile.Instance.GetValueBooster(room.fee.type);
                Log.Warning($"The entry fee of room {room.id} is {room.fee}; the wallet holds {held}. No match is started.");
                ShowProblem("MATCH_ROOM_FEE_SHORT", room.name, GameUtils.FormatMoney(room.fee.GetValue()), GameUtils.FormatMoney(held));
            }
        }

        private void ShowProblem(string key, params object[] values) =>
            MatchStartLayout.ShowProblem(gameObject, string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString(key, LanguageCategory.Games), values));

        /// <summary>
        /// A saved game that cannot be opened ends the run: at once when nothing is drawn, else once
        /// the player has read which file was kept aside (the log has the details).
        /// </summary>
        private static void StopOnDamagedSave()
        {
            const int exitCode = GameDataManager.DAMAGED_SAVE_EXIT_CODE;
            if (Graphics.Device is NullGraphicsDevice)
            {
                Application.Quit(exitCode);
                return;
            }
            string? kept = GameDataManager.LoadErrorKeptFile;
            string text = kept == null
                ? LanguageManager.GetString("DES_SAVE_NOT_KEPT", LanguageCategory.Common)
                : string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("DES_SAVE_KEPT_ASIDE", LanguageCategory.Common),
                    Path.GetFileName(kept), Path.GetDirectoryName(kept));
            MessageBox.Instance.ShowMessageBox(LanguageManager.GetString("TITLE_SAVE_DAMAGED", LanguageCategory.Common), text)
                .SetButtonOk(LanguageManager.GetString("TITLE_BTN_CLOSE", LanguageCategory.Common))
                .SetEvent(() => Application.Quit(exitCode));
        }
    }
}
