/*
 * Passes each showing to the base dialog first, then initialises the tab strip if one is assigned.
 */
namespace Cueline.Game;

/// <summary>The player's own profile.</summary>
public class UserProfileDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/Profiles/UserProfileDialog";

    public ProfileTabBase? tabBase;

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        tabBase?.Init();
    }
}
