namespace Cueline.Game;

/// <summary>The missions and battle-pass dialog; <see cref="tabToSwitch"/> is the tab it opens on, -1 to let it
/// choose.</summary>
public class MissionDialogs : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Missions/MissionDialogs";
    public const int BATTLEPASS_TAB_INDEX = 0;
    public const int MISSION_TAB_INDEX = 1;

    public int tabToSwitch = -1;

    /// <summary>Closes the open missions dialog, if any.</summary>
    public static void CloseMissionDialog() => GameManager.Instance.CloseDialog<MissionDialogs>();
}
