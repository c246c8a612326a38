namespace Cueline.Game;

/// <summary>The pick-one offer dialog.</summary>
public class PickOnePackageDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/SpecialOffer/PickOnePackageDialog";

    /// <summary>Opens the dialog for the current offer; none when it cannot be opened.</summary>
    public static PickOnePackageDialog? ShowDialog()
    {
        var dialog = GameManager.Instance.OnShowDialog<PickOnePackageDialog>(PATH);
        dialog?.ParseData();
        return dialog;
    }

    public virtual void ParseData() { }
}
