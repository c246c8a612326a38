namespace Cueline.Game;

/// <summary>The level-up celebration the home queue opens. The dialog has no animated parts of its own, so
/// resetting and playing them change nothing.</summary>
public class UserLevelUpDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/UserLevelUpDialog/UserLevelUpDialog";

    public virtual void ResetTest() { }

    public virtual void StarShowUp(int level) { }
}
