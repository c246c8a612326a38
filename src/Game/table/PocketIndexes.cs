namespace Cueline.Game;

/// <summary>The six pockets. Top pockets lie on the long side at the largest z, left pockets at the smallest x.</summary>
public enum PocketIndexes
{
    None = 0,
    TopLeft = 1,
    TopCenter = 2,
    TopRight = 3,
    BottomRight = 4,
    BottomCenter = 5,
    BottomLeft = 6,
}
