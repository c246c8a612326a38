namespace Cueline.Platform.Publisher;

/// <summary>
/// The transport of the run: the program binds the local stand-in, or the HTTP sender when the settings name an
/// endpoint; a run that bound none reaches no service, and every post fails.
/// </summary>
public static class PublisherTransport
{
    /// <summary>The host of the publisher's services in the addresses the SDK builds.</summary>
    public const string Host = "https://publisher.cueline.example";

    private static readonly ServiceSlot<IPublisherTransport> Slot = new("publisher transport");

    public static bool IsBound => Slot.IsBound;

    public static IPublisherTransport Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IPublisherTransport transport) => Slot.Use(transport);
}
