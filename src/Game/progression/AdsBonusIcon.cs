namespace Cueline.Game;

/// <summary>The watch-an-ad ladder's icon on the home canvas; it opens the ladder's dialog.</summary>
public class AdsBonusIcon : BaseIcon
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/AdsBonus/AdsBonusDialog";

    /// <summary>Whether the ladder has rewards to claim; the ladder holds no rewards, so it has none.</summary>
    public virtual bool IsShowingAtHome() => false;

    public virtual void OnClick() => GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG);
}
