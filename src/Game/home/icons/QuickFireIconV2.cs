using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>Quick Fire: follows its ranking handler; without one it stays inactive and a tap only clicks.</summary>
public class QuickFireIconV2 : BaseHomeIcon
{
    public Text? tmpLock;
    private IRankingEventHandler? _handler;

    public IRankingEventHandler? Handler => _handler ??= RankingHandlersManager.QuickFireHandler;

    public override void OnShow()
    {
        _isInited = true;
        isActive = Handler?.IsEventActive ?? false;
        ShowIconActive(isActive);
        ShowUnlockText(tmpLock, " tour 3");
    }

    public override void ShowIconActive(bool isOn, bool callback = false) => isActive = isOn;

    public override void CustomUpdate() => FollowEnded(this, Handler);

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        Handler?.OnClickIcon();
    }

    /// <summary>When the board's ended check agrees with nothing the icon shows, the icon follows the board.</summary>
    internal static void FollowEnded(BaseHomeIcon icon, IRankingEventHandler? handler)
    {
        // Below the online account's level or offline no event runs: the icon stays as its gate shows it.
        if (handler == null || !BPSocialManager.Instance.IsVerifyOnlineAccountAndHaveInternet) return;
        bool ended = handler.CheckingRankingEventEnded();
        if (ended != icon.isActive) return;
        icon.isActive = !ended;
        if (!icon.isActive) icon.ShowUIEnded();
    }
}
