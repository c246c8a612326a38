/*
 * Keeps the tournament icon in step with its ranking handler. OnShow reads whether the event is
 * active and subscribes to reward claims; a claim on the monthly board reads it again, and
 * CustomUpdate follows the board's end in between. A tap reaches the handler only through the
 * online gate, and OnDestroy drops the subscription.
 */
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The monthly tournament: locked below the online account's level; follows its ranking handler.</summary>
public class TournamentIconV2 : BaseHomeIcon
{
    public Text? tmpLock;
    private IRankingEventHandler? _handler;
    public bool _stateNoti;
    private bool _subscribed;

    public IRankingEventHandler? Handler => _handler ??= RankingHandlersManager.TournamentHandler;

    public override void OnShow()
    {
        _isInited = true;
        isActive = Handler?.IsEventActive ?? false;
        ShowIconActive(isActive);
        ShowUnlockText(tmpLock, " level " + UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT);
        var ranking = PlayfabRankingManager.Instance;
        // Removing before adding keeps a single subscription however often the icon is shown;
        // removing an absent handler does nothing.
        ranking._onEventClaimedReward -= OnAnEventClaimed;
        ranking._onEventClaimedReward += OnAnEventClaimed;
        _subscribed = true;
    }

    public override void ShowIconActive(bool isOn, bool callback = false)
    {
        isActive = isOn;
        ShowAccountLock();
    }

    public void OnAnEventClaimed(PlayfabRankingBoard key)
    {
        if (key != PlayfabRankingBoard.MONTHLY_TOURNAMENT) return;
        try
        {
            isActive = Handler?.IsEventActive ?? false;
            ShowIconActive(isActive);
        }
        catch (Exception e)
        {
            Notification.Instance.ShowNotification("Error Occur! Please comeback later!", null);
            Log.Error("The tournament icon could not refresh after a claim", e);
            // The player is told and the error logged, but the exception still travels on to
            // whoever raised the claim event.
            throw;
        }
    }

    /// <summary>
    /// Acts only when ended and isActive agree: both true turns the icon off and shows it as ended,
    /// both false turns it on.
    /// </summary>
    public override void CustomUpdate() => QuickFireIconV2.FollowEnded(this, Handler);

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        if (PassOnlineGate("Reach level {0}")) Handler?.OnClickIcon();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && PlayfabRankingManager.HasInstance) PlayfabRankingManager.Instance._onEventClaimedReward -= OnAnEventClaimed;
    }
}
