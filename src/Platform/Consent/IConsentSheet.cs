namespace Cueline.Platform.Consent;

/// <summary>The consent form as the game draws it: shown over the screen, answered once, accept or decline.</summary>
public interface IConsentSheet
{
    /// <summary>Shows the form; <paramref name="answered"/> runs once on the main thread with true for accept.</summary>
    void Show(Action<bool> answered);
}
