using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The ad mediation. It keeps the player's advertising-consent answer; no ad network is run behind it.</summary>
public sealed class IronSourceManager : MonoSingleton<IronSourceManager>
{
    /// <summary>The answer given this run; none before.</summary>
    public bool? Consent { get; private set; }

    public void SetConsentData(bool consent)
    {
        Consent = consent;
        Log.Info("Ad mediation consent: " + consent);
    }
}
