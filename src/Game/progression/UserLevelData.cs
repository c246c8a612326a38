namespace Cueline.Game;

/// <summary>
/// The player's level and the experience gathered inside it. Each level-up adds the level pass's points, so the
/// level's reward node becomes claimable, and queues the celebration once until it has been shown.
/// </summary>
public class UserLevelData
{
    /// <summary>The level from which the online account opens.</summary>
    public static int START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT = 4;

    /// <summary>The level from which a level-up also queues the special offer after the celebration.</summary>
    public const int LEVEL_SHOW_OFFER = 5;

    public int _currentLevel;
    public int _currentExp;
    public bool __levelUp_ShowNOtify;

    /// <summary>Raised after every experience gain with the new level and experience.</summary>
    public Action<int, int>? _onChangeExpOrLevel;

    private UserLevelNodeConfig? _config;

    public static UserLevelData? Instance => UserDatas.Instance?.levelData;

    public static bool IsEnoughLevelToCreatePlayfabAccount =>
        Instance is { } level && level._currentLevel >= START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT;

    /// <summary>A level-up waits to be shown: set by a level-up, cleared when its dialog completes.</summary>
    public bool _levelUp_ShowNOtify
    {
        get => __levelUp_ShowNOtify;
        set => __levelUp_ShowNOtify = value;
    }

    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            _config = UserLevelConfigs.Instance.GetLevelNode(value);
        }
    }

    /// <summary>The current level's table entry; none past the table.</summary>
    public UserLevelNodeConfig? Config => _config ??= UserLevelConfigs.Instance.GetLevelNode(_currentLevel);

    /// <summary>The experience that completes the current level: the level bar's maximum.</summary>
    public int TotalExp => Config?._expNeed ?? 0;

    /// <summary>The table's last level has no level after it to reach.</summary>
    public bool IsMaxLevel => _currentLevel >= UserLevelConfigs.Instance.MaxLevel;

    /// <summary>A new player: level 1 with no experience.</summary>
    public void CreateUser_NewData()
    {
        CurrentLevel = 1;
        _currentExp = 0;
        SaveData();
    }

    /// <summary>
    /// A save from before levels existed: level 4, and the level pass holding points equal to the level. A level
    /// pass already there is brought up to the level's points, never above them.
    /// </summary>
    public void CreateUser_ConvertForOldData()
    {
        CurrentLevel = START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT;
        _currentExp = 0;
        if (ModulePassDatas.Instance is { } passes)
        {
            if (!passes.TryGetPackData(BPModuleKey.USER_LEVEL, out var pack))
                pack = passes.StartAPass(BPModuleKey.USER_LEVEL, 0, null)!;
            int missing = CurrentLevel - (pack?._currentPoints ?? CurrentLevel);
            if (missing > 0) passes.AddPointToPass(BPModuleKey.USER_LEVEL, missing);
        }
        SaveData();
    }

    /// <summary>Adds experience, levels up as far as it reaches, tells the listeners and saves; whether a
    /// level-up celebration is pending.</summary>
    public bool OnGainExp(int exp)
    {
        if (exp > 0) _currentExp = (int)Math.Min((long)_currentExp + exp, int.MaxValue);
        CheckLevelUp();
        _onChangeExpOrLevel?.Invoke(_currentLevel, _currentExp);
        SaveData();
        return __levelUp_ShowNOtify;
    }

    /// <summary>
    /// Levels up while the experience covers the current need, each step with its pass points and save; the
    /// celebration is queued once. At the table's last level the experience stays at its need. Whether the
    /// experience at entry reached the need.
    /// </summary>
    public bool CheckLevelUp()
    {
        int need = TotalExp;
        bool reached = need > 0 && _currentExp >= need;
        while (TotalExp > 0 && _currentExp >= TotalExp)
        {
            if (IsMaxLevel)
            {
                _currentExp = TotalExp;
                break;
            }
            LevelUp();
            NotifyLevelUp(_currentLevel);
        }
        return reached;
    }

    /// <summary>One level step: the need is spent, the level pass gets its points, the advert schedule learns the
    /// new level, and the record is saved.</summary>
    public void LevelUp()
    {
        int need = TotalExp;
        CurrentLevel = _currentLevel + 1;
        _currentExp -= need;
        ModulePassDatas.Instance?.AddPointToPass(BPModuleKey.USER_LEVEL);
        SaveData();
    }

    /// <summary>
    /// A level-up to <paramref name="newLevel"/>. The first one since the last celebration puts the celebration
    /// first in the home queue (and, from level 5, the special offer at its end) without starting it; further
    /// level-ups before it is shown add nothing, since the notice is already set.
    /// </summary>
    public void NotifyLevelUp(int newLevel)
    {
        if (__levelUp_ShowNOtify) return;
        __levelUp_ShowNOtify = true;
        var queue = DoActionManager.Instance;
        queue.AddActionFirst(new DoShowLevelUp());
        if (newLevel >= LEVEL_SHOW_OFFER) queue.AddAction(new DoShowPackage(0));
        SaveData();
    }

    /// <summary>The level-up dialog completed: the notice is cleared.</summary>
    public void OnCompleteShowLevelUpDialog()
    {
        __levelUp_ShowNOtify = false;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
