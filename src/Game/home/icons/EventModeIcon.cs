/*
 * Shows the level that unlocks the event rooms and lets a tap through to their list only past the
 * online gate.
 */
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The event rooms: locked below the online account's level; opens the event room list.</summary>
public class EventModeIcon : BaseHomeIcon
{
    public const string PATH_SELECT_EVENT_ROOM = SelectEventRoomDialog.PATH;

    public Text? tmpLock;

    public override void OnShow()
    {
        _isInited = true;
        ShowUnlockText(tmpLock, " level " + UserLevelData.START_LEVEL_ACQUIRE_PLAYFAB_ACCOUNT);
        ShowAccountLock();
    }

    /// <summary>
    /// Leaves the lock object alone, since it follows the account and not the active state.
    /// </summary>
    public override void ShowIconActive(bool isOn, bool callback = false) => isActive = isOn;

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        if (PassOnlineGate("Reach level {0} to unlock"))
            GameManager.Instance.OnShowDialog<BaseDialog>(PATH_SELECT_EVENT_ROOM);
    }
}
