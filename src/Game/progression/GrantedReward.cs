namespace Cueline.Game;

/// <summary>
/// What one claim granted: the wallet amounts credited and the bags rolled and recorded as a showing. The
/// showing's items reach the wallet as the bags are shown, or at the next start when they never were.
/// </summary>
public sealed class GrantedReward
{
    public List<BoosterCommodity> boosters = new();
    public BagShowing? bags;

    public bool HasBags => bags != null;

    /// <summary>Opens the recorded bags in the bag dialog; <paramref name="onClosed"/> runs when it closes, or at
    /// once when there are none to show.</summary>
    public void ShowBags(Action? onClosed = null)
    {
        var dialog = bags == null ? null : MainBagSlots.Show(bags);
        if (dialog == null) onClosed?.Invoke();
        else if (onClosed != null) dialog.OnClosed += onClosed;
    }
}
