namespace Cueline.Game;

/// <summary>The rotator offer dialog.</summary>
public class RotatorPackageDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/SpecialOffer/RotatorPackageDialog";

    /// <summary>Opens the dialog for the current offer; none when it cannot be opened.</summary>
    public static RotatorPackageDialog? ShowDialog()
    {
        var dialog = GameManager.Instance.OnShowDialog<RotatorPackageDialog>(PATH);
        dialog?.ParseData();
        return dialog;
    }

    public virtual void ParseData() { }
}
