namespace Cueline.Game;

/// <summary>The layer a caller names when it opens a dialog.</summary>
public enum PopupSortingType
{
    BellowBottomBar = 5,
    CenterBottomAndTopBar = 1500,
    OnTopBar = 3000,
}
