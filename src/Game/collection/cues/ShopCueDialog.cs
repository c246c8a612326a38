namespace Cueline.Game;

/// <summary>The cue shop.</summary>
public class ShopCueDialog : BaseDialog
{
    public const string PATH_DIALOG_SHOP_CUE = "Home/GUI/Dialogs/Cue/ShopCueDialog";

    public ShopCueTabContent? main;

    public ShopCueTabContent? Main => main;

    /// <summary>Opens the shop between the bars; none when it cannot be opened.</summary>
    public static ShopCueDialog? ShowShopCue() =>
        GameManager.Instance.OnShowDialog<ShopCueDialog>(PATH_DIALOG_SHOP_CUE, PopupSortingType.CenterBottomAndTopBar);

    public ShopCueDialog MoveToTab(ShopCueTabContent.TabName tab)
    {
        main?.MoveToTab(tab);
        return this;
    }
}
