namespace Cueline.Platform.Ads;

/// <summary>How the simulated network answers every advert of a run.</summary>
public enum SimulatedAdvertAnswer
{
    /// <summary>No advert is ever ready.</summary>
    Unfilled,

    /// <summary>Each video is watched to its end and earns its reward, at once.</summary>
    Watched,

    /// <summary>Each video is closed before its reward.</summary>
    Skipped,

    /// <summary>Each advert is drawn on the screen for the player: a rewarded video counts down to its reward, an
    /// interstitial can be closed after a few seconds.</summary>
    Filled,

    /// <summary>Each video closes first and reports its reward afterwards.</summary>
    Late,

    /// <summary>Only interstitials are ready, never a rewarded video.</summary>
    InterstitialOnly,
}
