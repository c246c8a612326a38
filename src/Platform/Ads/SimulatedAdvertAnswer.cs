namespace Cueline.Platform.Ads;

/// <summary>How the simulated network answers every rewarded video of a run.</summary>
public enum SimulatedAdvertAnswer
{
    /// <summary>No advert is ever ready.</summary>
    Unfilled,

    /// <summary>Each video is watched to its end and earns its reward.</summary>
    Watched,

    /// <summary>Each video is closed before its reward.</summary>
    Skipped,
}
