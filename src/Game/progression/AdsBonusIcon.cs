namespace Cueline.Game;

/// <summary>The watch-an-ad ladder's icon on the home canvas; it opens the ladder's dialog.</summary>
public class AdsBonusIcon : BaseIcon
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/AdsBonus/AdsBonusDialog";

    /// <summary>Home offers the ladder while it has rewards left today.</summary>
    public virtual bool IsShowingAtHome()
    {
        if (UserAdsBonusData.Instance is not { } bonus) return false;
        bonus.IsNewDay();
        return bonus.TotalReward > 0 && !bonus.IsClaimAllReward;
    }

    public virtual void OnClick() => GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG);
}
