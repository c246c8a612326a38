namespace Cueline.Platform.Ads;

/// <summary>
/// An advertising network that shows nothing and answers every video the same way: the desktop build has no
/// network to load adverts from. A video's answer comes at once, as if it had played.
/// </summary>
public sealed class SimulatedAdvertNetwork(SimulatedAdvertAnswer answer) : IAdvertNetwork
{
    public SimulatedAdvertAnswer Answer { get; set; } = answer;

    /// <summary>The placements of the videos shown so far, oldest first.</summary>
    public List<string> Shown { get; } = new();

    public bool IsRewardedVideoAvailable => Answer != SimulatedAdvertAnswer.Unfilled;

    public bool IsInterstitialAvailable => Answer != SimulatedAdvertAnswer.Unfilled;

    public void ShowRewardedVideo(string placement, Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (!IsRewardedVideoAvailable)
            throw new InvalidOperationException("No rewarded video is loaded.");
        Shown.Add(placement);
        closed(Answer == SimulatedAdvertAnswer.Watched);
    }
}
