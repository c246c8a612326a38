using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The win streak: active once a room above the first is unlocked; its badge shows while active with no run under
/// way, then follows whether the current league tournament has no league (no current tournament counts as none).
/// </summary>
public class WinstreakIconV2 : BaseHomeIcon
{
    public const string PATH_WIN_STEAK = "Home/GUI/Dialogs/WinSteak/WinSteakDialog";

    public Text? tmpLock;
    public bool _stateNoti;

    protected override void OnEnable()
    {
        Init();
        OnShow();
    }

    public override void OnShow()
    {
        _isInited = true;
        bool active = (RoomDatas.Instance?.GetRoomUnlockedMax() ?? 1) > 1;
        ShowIconActive(active);
        ShowUnlockText(tmpLock, " tour 2");
        _stateNoti = active && UserWinSteakData.Instance?.IsWinSteakStated() != true;
        OnNoti(_stateNoti);
    }

    public override void CustomUpdate()
    {
        var current = TournamentManager.Instance.CurrentTournament();
        var league = current?.league ?? TournamentLeagueID.NONE;
        bool wanted = isActive && league == TournamentLeagueID.NONE;
        if (wanted == _stateNoti) return;
        _stateNoti = wanted;
        OnNoti(wanted);
    }

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        if (!isActive) Notification.Instance.ShowNotificationIcon(UnlockText(" tour 2"));
        else GameManager.Instance.OnShowDialog<BaseDialog>(PATH_WIN_STEAK, PopupSortingType.CenterBottomAndTopBar);
    }
}
