namespace Cueline.Game;

/// <summary>How long a studio event runs.</summary>
public enum EventTimeType
{
    Minute = 1,
    Day = 2,
    Week = 3,
    Month = 4,
    Custom = 5,
    Forever = 6,
}
