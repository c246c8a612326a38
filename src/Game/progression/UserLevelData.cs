namespace Cueline.Game;

/// <summary>The player's level and the experience gathered inside it.</summary>
public class UserLevelData
{
    /// <summary>The level from which the online account opens.</summary>
    public static int START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT = 4;

    public int _currentLevel;
    public int _currentExp;
    public bool __levelUp_ShowNOtify;

    /// <summary>Raised after every experience gain with the new level and experience.</summary>
    public Action<int, int>? _onChangeExpOrLevel;

    public static UserLevelData? Instance => UserDatas.Instance?.levelData;

    public static bool IsEnoughLevelToCreatePlayfabAccount =>
        Instance is { } level && level._currentLevel >= START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT;

    /// <summary>A level-up waits to be shown: set by a level-up, cleared when its dialog completes.</summary>
    public bool _levelUp_ShowNOtify
    {
        get => __levelUp_ShowNOtify;
        set => __levelUp_ShowNOtify = value;
    }

    /// <summary>The level from which a level-up also queues the special offer after the celebration.</summary>
    public const int LEVEL_SHOW_OFFER_AFTER = 4;

    public int CurrentLevel
    {
        get => _currentLevel;
        set => _currentLevel = value;
    }

    /// <summary>A new player: level 1 with no experience.</summary>
    public void CreateUser_NewData()
    {
        CurrentLevel = 1;
        _currentExp = 0;
        SaveData();
    }

    /// <summary>A save from before levels existed: level 4, and the level pass with points equal to the level.</summary>
    public void CreateUser_ConvertForOldData()
    {
        CurrentLevel = START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT;
        _currentExp = 0;
        var passes = ModulePassDatas.Instance;
        passes?.StartAPass(BPModuleKey.USER_LEVEL, 0, null);
        passes?.AddPointToPass(BPModuleKey.USER_LEVEL, CurrentLevel);
        SaveData();
    }

    /// <summary>Adds experience, tells the listeners and saves; whether a level-up notice is pending. No level
    /// table is shipped, so no level asks for an amount and the experience only gathers.</summary>
    public bool OnGainExp(int exp)
    {
        _currentExp += exp;
        _onChangeExpOrLevel?.Invoke(_currentLevel, _currentExp);
        SaveData();
        return __levelUp_ShowNOtify;
    }

    /// <summary>
    /// A level-up to <paramref name="newLevel"/>. The first one since the last celebration puts the celebration
    /// first in the home queue (and, above level 4, the special offer at its end) without starting it; further
    /// level-ups before it is shown add nothing, since the notice is already set.
    /// </summary>
    public void NotifyLevelUp(int newLevel)
    {
        if (__levelUp_ShowNOtify) return;
        __levelUp_ShowNOtify = true;
        var queue = DoActionManager.Instance;
        queue.AddActionFirst(new DoShowLevelUp());
        if (newLevel > LEVEL_SHOW_OFFER_AFTER) queue.AddAction(new DoShowPackage(0));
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
