namespace Cueline.Game.Varnik;

/// <summary>How a level ended.</summary>
public enum LevelStatus
{
    Fail = 0,
    Pass = 1,
}
