namespace Cueline.Game;

/// <summary>How a match ended.</summary>
public enum EndMatchGameReason
{
    Normal = 0,
    BlackToHole = 1,
    WrongPock = 2,
}
