using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The root of the match scene. Before its first frame it reads the match-entry record, puts up the mode's top
/// bar, adds the mode's rule, lets the rule rack the table and seats every participant in a slot of the bar;
/// the rule starts the match once enough sit. The table and the HUD reach the rule and the bar through it.
/// </summary>
public sealed class PoolGame : MonoBehaviour
{
    public const string GameMenuDialogPath = "Games/GUI/GameMenu/GameMenuDialog";

    /// <summary>The top bar template and the rule of each mode that has one.</summary>
    private static readonly Dictionary<GameType, (string TopMenu, Type Rule)> Modes = new()
    {
        [GameType.Standard] = ("UI/BattleScene/TopMenuStandard", typeof(PoolRuleStandard)),
        [GameType.VsFriend] = ("UI/BattleScene/TopMenuVsFriend", typeof(PoolRuleFriend)),
        [GameType.AI] = ("UI/BattleScene/TopMenuMultipleAI", typeof(PoolRuleAI)),
        [GameType.Champion] = ("UI/BattleScene/TopMenuTest", typeof(PoolRuleAI)),
        [GameType.Tounament] = (TopMenuLayout.TournamentPath, typeof(PoolRuleTournament)),
        [GameType.TournamentWeekly] = (TopMenuLayout.TournamentPath, typeof(PoolRuleTournamentWeekly)),
        [GameType.WinSteak] = (TopMenuLayout.WinstreaksPath, typeof(PoolRuleWinStreaks)),
        [GameType.Pool9] = (TopMenuLayout.PoolNinePath, typeof(PoolRuleNine)),
        [GameType.QuickFire] = (TopMenuQuickFireLayout.PATH, typeof(PoolRuleQuickFire)),
        [GameType.Mission] = (TopMenuMissionLayout.Path, typeof(PoolRulesMission)),
        [GameType.TEST] = ("UI/BattleScene/TopMenuMultipleAI", typeof(PoolruleTest)),
        [GameType.Star_Basic] = (TopMenuStarEventLayout.PATH, typeof(PoolRuleStar)),
        [GameType.Tutorial] = (TopMenuTutorial.PATH, typeof(PoolRulesTutorialV2)),
    };

    private static PoolGame? instance;

    static PoolGame() => GameLoop.EngineReset += () => instance = null;

    public int m_TargetFream = 300;
    public Camera? m_UICamera;
    public FireSlider? _fireSlider;
    public CueControlRotate? controlCue;
    public OperateArea? _cueOperateArea;
    public Transform? topPanel;
    public BallInHand? ballInHand;
    public GameObject? panelMask;

    /// <summary>The rule of the match; none for game types without one.</summary>
    public PoolRule? baseRule;

    public TopMenu? topMenu;
    public GameType gameType;

    public static PoolGame? Instance => instance ? instance : null;

    public static OperateArea? cueOperateArea => Instance is { } game && game._cueOperateArea ? game._cueOperateArea : null;

    public static FireSlider? fireSlider => Instance is { } game && game._fireSlider ? game._fireSlider : null;

    public static BallInHand? hand => Instance is { } game && game.ballInHand ? game.ballInHand : null;

    /// <summary>The camera the HUD is seen through; none when the HUD is drawn straight onto the screen, whose
    /// world points are then window pixels.</summary>
    public static Camera? GetUICamera() => Instance is { } game && game.m_UICamera ? game.m_UICamera : null;

    /// <summary>The full-screen mask that blocks the HUD while the player may not touch it.</summary>
    public static bool Mask
    {
        set
        {
            if (Instance is { } game && game.panelMask) game.panelMask!.SetActive(value);
        }
    }

    public GameType GameType
    {
        get => gameType;
        set => gameType = value;
    }

    /// <summary>Whether the match scene can play <paramref name="type"/>.</summary>
    public static bool HasRule(GameType type) => Modes.ContainsKey(type);

    /// <summary>The match's rule as <typeparamref name="T"/>; none without a match root or rule.</summary>
    public static T? GameRule<T>() where T : PoolRule => Instance is { } game && game.baseRule ? game.baseRule as T : null;

    public static T? GetTopMenu<T>() where T : TopMenu => Instance is { } game && game.topMenu ? game.topMenu as T : null;

    // The app's own frame rate, given back when the match scene goes.
    private int appFrameRate = 60;

    protected override void Awake()
    {
        appFrameRate = Time.targetFrameRate;
        Time.targetFrameRate = m_TargetFream;
        instance = this;
    }

    // A root whose rule was given by its builder (the bare table, tests) is already set up.
    protected override void Start()
    {
        if (!baseRule) JoinGame();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        Time.targetFrameRate = appFrameRate;
    }

    /// <summary>Sets the match up from the match-entry record; runs once, before the scene's first frame.</summary>
    public void JoinGame()
    {
        try
        {
            gameType = JoinGameHelper.Instance.GameType;
            if (!Modes.TryGetValue(gameType, out var mode))
            {
                NoRuleForMode();
                return;
            }
            topMenu = Templates.Instantiate(mode.TopMenu, topPanel)?.GetComponent<TopMenu>();
            if (topMenu == null) Log.Error("CAN NOT LOAD DATA BY PATH: " + mode.TopMenu);
            baseRule = (PoolRule)gameObject.AddComponent(RuleOf(gameType, mode.Rule));
            ballInHand?.OnFireBall();
            baseRule.JoinGame();
            topMenu?.ParseData();
            if (ChatOf(gameType) is { } chat) ChatBotHandler.Instance.Activated(chat);

            var participants = JoinGameHelper.Instance.Players;
            if (participants == null)
            {
                Log.Error("PLAYER NULL");
                return;
            }
            for (int position = 0; position < participants.Count; position++)
            {
                if (participants[position] is not { } participant)
                {
                    Log.Error("PLAYER NULL");
                    continue;
                }
                OnJoinPlayer(new PoolPlayerModel(participant), position);
            }
        }
        catch (Exception e)
        {
            Log.Error("PoolGame.JoinGame: " + e);
        }
    }

    // A mode without a rule would leave a table nobody can play: say so and go back where the player came from.
    private void NoRuleForMode()
    {
        Log.Error("No rule for the game type " + gameType + "; leaving the match scene.");
        string back = JoinGameHelper.Instance.SceneBeforeMatch is { Length: > 0 } before && before != JoinGameHelper.MATCH_SCENE
            ? before
            : SceneNames.Home;
        MessageBox.Instance
            .ShowMessageBox(LanguageManager.GetString("TITLE_SORRY", LanguageCategory.Common),
                LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games))
            .SetEvent(() => GameManager.Instance.OnLoadScene(back));
    }

    /// <summary>The rule a mode plays with: a bot match of tutorial phase 1 is the guided first match.</summary>
    private static Type RuleOf(GameType type, Type rule) =>
        type == GameType.AI && TutorialDatas.TUTORIAL_PHASE == TutorialDatas.DONE_PHASE_FIRST ? typeof(PoolRulesAITutV2) : rule;

    /// <summary>Whether a mode has the quick chat with the bot: on against a bot, off for the others, left alone
    /// in the developer rule.</summary>
    public static bool? ChatOf(GameType type) => type switch
    {
        GameType.AI or GameType.Tounament or GameType.TournamentWeekly => true,
        GameType.TEST => null,
        _ => false,
    };

    /// <summary>Seats a participant in the bar's slot of its position; a position without a slot seats nobody.</summary>
    public void OnJoinPlayer(PoolPlayerModel user, int position)
    {
        if (topMenu == null) return;
        var slot = topMenu.GetPlayerByPosition<PoolPlayer>(position);
        if (slot == null) return;
        slot.JoinGame(user, position);
        baseRule?.AddPlayer(slot);
    }

    public void OnPauseGame() => baseRule?.PauseGame(true);

    public void OnResumeGame() => baseRule?.PauseGame(false);

    /// <summary>The in-match menu's leave: each mode asks or leaves.</summary>
    public void LeaveGame() => baseRule?.LeaveGame();

    public void ClickMenu()
    {
        GameManager.Instance.OnShowDialog<GameMenuDialog>(GameMenuDialogPath);
        baseRule?.PauseGame(true);
    }

    public void FinishGame() { }

    /// <summary>Shows or hides the power slider; hiding takes the fine-rotation wheel away too.</summary>
    public static void ShowControl(bool isShow)
    {
        fireSlider?.Show(isShow);
        if (!isShow) ShowMiniControl(false);
    }

    /// <summary>Shows or hides the fine-rotation wheel.</summary>
    public static void ShowMiniControl(bool isShow)
    {
        if (Instance is { } game && game.controlCue) game.controlCue!.Show(isShow);
    }
}
