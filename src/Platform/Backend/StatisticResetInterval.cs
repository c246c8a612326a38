namespace Cueline.Platform.Backend;

/// <summary>How often a statistic starts a new version. Resets fall at 00:00 UTC; weeks start on Monday.</summary>
public enum StatisticResetInterval
{
    Never = 0,
    Hour = 1,
    Day = 2,
    Week = 3,
    Month = 4,
}
