namespace Cueline.Game;

/// <summary>Axes whose current coordinate a move keeps.</summary>
[Flags]
public enum AxisIgnore
{
    None = 0,
    IgnoreX = 1,
    IgnoreY = 2,
    IgnoreZ = 4,
}
