namespace Cueline.Game;

/// <summary>The cue service: the player's cues, their purchase, upgrades and picks.</summary>
public sealed class CueManager : MonoSingleton<CueManager>
{
    /// <summary>Cue rarity.</summary>
    public enum Tier
    {
        None = 0,
        Standard = 1,
        Country = 2,
        Rare = 3,
        Legendary = 4,
        Event = 999,
    }

    /// <summary>Ownership state as bit flags: the single bits name the three stored lists, the others are unions.</summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        NotUnlocked = 1,
        UnlockedNonMaxed = 2,
        NonMaxed = 3,
        Maxed = 4,
        Unlocked = 6,
        All = 7,
    }

    /// <summary>How a cue is bought or upgraded.</summary>
    public enum UnlockType
    {
        None = 0,
        Coin = 1,
        Cash = 2,
        PlayLevel = 3,
        PlayChampion = 4,
    }

    public const string DEFAULT_CUE_ID = "default";

    /// <summary>Raised with the new cue when the player equips another one.</summary>
    public static event Action<CueData>? OnCueChanged;

    static CueManager() => Cueline.Engine.GameLoop.EngineReset += () => OnCueChanged = null;

    /// <summary>A new match-use stats record of the current cue at its level (the default cue when the current one
    /// is missing); changing it changes nothing stored.</summary>
    public CueStats CurrentCueStats
    {
        get
        {
            var cue = CueDatas.Instance?.GetCurrentCue();
            if (cue?.config == null) cue = new CueData(DEFAULT_CUE_ID) { level = 1 };
            return CueStats.CreateForRealUsing(cue.CurrentStats, cue.config);
        }
    }

    /// <summary>A cue the player may try for one match; none until the cue offers exist.</summary>
    public CueData? GetCueForUserTrial() => null;

    /// <summary>Tells the listeners that the player now plays with <paramref name="cue"/>.</summary>
    public static void RaiseCueChanged(CueData cue) => OnCueChanged?.Invoke(cue);

    /// <summary>A new player owns the default cue and plays with it.</summary>
    public void NewUser()
    {
        var cues = CueDatas.Instance;
        if (cues == null)
            return;
        // TODO: the cue service unlocks the catalogue's "default" entry here; until the cue
        // catalogue exists the collection has no entries to unlock.
        var cue = cues.GetCue(DEFAULT_CUE_ID);
        if (cue != null)
            cues.UnlockCue(cue);
        cues.ChangeCurrentCue(DEFAULT_CUE_ID);
    }
}
