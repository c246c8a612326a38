namespace Cueline.Platform.Consent;

/// <summary>The consent platform of the run, bound by the program; a run that bound none has no publisher consent
/// form.</summary>
public static class ConsentPlatform
{
    private static readonly ServiceSlot<IConsentPlatform> Slot = new("consent platform");

    public static bool IsBound => Slot.IsBound;

    public static IConsentPlatform Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable Use(IConsentPlatform platform) => Slot.Use(platform);
}
