using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The root of the home canvas. It holds the home handlers of the store and the progression features, starts them
/// when home starts and stops them before home is left, and hands out the ids of the per-frame handlers (1, 2, 3
/// ... on each new canvas).
/// </summary>
public sealed class GameUICanvasManager : MonoBehaviour
{
    public const string PATH_SETTING = "Home/GUI/Dialogs/Profiles/SettingDialog";
    public const string COMMING_SOON = "Comming Soon!";

    private static GameUICanvasManager? _instance;

    private int _guid;

    public HomeTopUI? _topBoosters;
    public StoreHandler? _storeHandler;
    public WheelHandler? _wheelHandler;
    public MissionPassHandler? _missionPassHandler;
    public UserLevelHandler? _levelHandler;
    public UserDailyRewardHandler? _dailyRewardHandler;
    public PotBagHandler? _potBagHandler;
    public MissionChallengeHandler? _missionChallengeHandler;
    public AdsBonusIcon? _AdsBonusHandler;
    public CueFloatingHome? _cueUIFloating;
    public EventModeIcon? _eventModeIcon;
    public TournamentIconV2? _tournamentIcon;

    static GameUICanvasManager() => GameLoop.EngineReset += () => _instance = null;

    /// <summary>The current home canvas, found in the scene when needed; never created.</summary>
    public static GameUICanvasManager? Instance
    {
        get
        {
            if (!_instance) _instance = FindObjectOfType<GameUICanvasManager>();
            return _instance ? _instance : null;
        }
    }

    /// <summary>The next handler id of this canvas: 1, 2, 3 ...</summary>
    public int GetNewGUID => ++_guid;

    public AvatarIcon? _avatarIcon => _topBoosters?.avatarIcon;
    public BoosterTopUI? cupBoosterUI => _topBoosters?.cupBoosterUI;
    public BoosterTopUI? coinBoosterUI => _topBoosters?.coinBoosterUI;
    public BoosterTopUI? cashBoosterUI => _topBoosters?.cashBoosterUI;

    /// <summary>Starts the home features, in this order: store, wheel, pass, level, point bag, daily reward,
    /// mission challenge, the floating cue, then the language listener.</summary>
    public void InitGameCanvas()
    {
        _storeHandler?.InitHandler();
        _wheelHandler?.InitHandler();
        _missionPassHandler?.InitHandler();
        _levelHandler?.InitHandler();
        _potBagHandler?.InitHandler();
        _dailyRewardHandler?.InitHandler();
        _missionChallengeHandler?.InitHandler();
        _cueUIFloating?.Init();
        LanguageManager.Instance.SetCallback_UpdateLanguage(OnLanguageChanged);
        _eventModeIcon?.OnShow();
        _tournamentIcon?.OnShow();
    }

    /// <summary>Stops the home features before home is left, so the next home canvas starts them afresh.</summary>
    public void UnBindCallbackChangeScene()
    {
        _storeHandler?.UnBindCallback();
        _wheelHandler?.UnBindCallback();
        _missionPassHandler?.UnbindCallback();
        _levelHandler?.UnBindCallback();
        _potBagHandler?.UnBindCallback();
        if (LanguageManager.HasInstance) LanguageManager.Instance.RemoveCallback_UpdateLanguage(OnLanguageChanged);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Writes the canvas's localised labels again in the new language.</summary>
    public void OnLanguageChanged() => LocalizedText.ApplyAll(gameObject);

    public void OnClickCommingSoon() => Notification.Instance.ShowNotification(COMMING_SOON, null);

    public void OnClickSetting() => GameManager.Instance.OnShowDialog<SettingDialog>(PATH_SETTING);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
