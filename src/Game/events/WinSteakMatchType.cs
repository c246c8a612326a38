namespace Cueline.Game;

/// <summary>Where one win-streak match stands.</summary>
public enum WinSteakMatchType
{
    None = 0,
    Complete = 1,
    Rewarded = 2,
}
