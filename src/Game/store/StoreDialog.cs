namespace Cueline.Game;

/// <summary>The store; <see cref="SetTabShow"/> switches it to one of its sections.</summary>
public class StoreDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Stores/StoreDialog";

    public TabBase? tabs;

    /// <summary>Opens the store on a section; none when it cannot be opened.</summary>
    public static StoreDialog? ShowStore(StoreTabName tab)
    {
        var store = GameManager.Instance.OnShowDialog<StoreDialog>(PATH);
        store?.SetTabShow((int)tab);
        return store;
    }

    public virtual void SetTabShow(int tabIndex) => tabs?.ChangeTab(tabIndex, null);
}
