namespace Cueline.Game;

/// <summary>What a bag item gives.</summary>
public enum EarnType
{
    None = 0,
    /// <summary>Coins or gems.</summary>
    Booster = 1,
    /// <summary>Cards of one cue.</summary>
    CueCard = 2,
    /// <summary>A whole cue.</summary>
    Cue = 3,
}
