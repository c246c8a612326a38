namespace Cueline.Platform.Analytics;

/// <summary>
/// The analytics service of the run: the program binds the local <see cref="AnalyticsRecorder"/>
/// of the data folder at start-up; a run that did not leaves the game to make its own.
/// </summary>
public static class AnalyticsService
{
    private static readonly ServiceSlot<IAnalyticsService> Slot = new("analytics service");

    public static bool IsBound => Slot.IsBound;

    public static IAnalyticsService Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IAnalyticsService service) => Slot.Use(service);
}
