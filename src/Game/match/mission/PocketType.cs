namespace Cueline.Game;

/// <summary>The roles a pocket of a mission level can have.</summary>
public enum PocketType
{
    None = 0,
    Punishment = 1,
    Reward = 2,
    BlockOff = 3,
}
