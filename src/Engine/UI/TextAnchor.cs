namespace Cueline.Engine.UI;

/// <summary>Where content sits in a box: row (upper, middle, lower) then column (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
