namespace Cueline.Game;

/// <summary>The trophy counter's icon; a tap opens the trophy ranking over the bars.</summary>
public class TopRankTrophyIcon : BaseIcon
{
    public const string PATH_RANK = "Home/GUI/Dialogs/Rank/RankDialog";

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        GameManager.Instance.OnShowDialog<BaseDialog>(PATH_RANK, PopupSortingType.OnTopBar);
    }
}
