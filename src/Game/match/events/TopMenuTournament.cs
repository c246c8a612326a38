using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The top bar of a tournament match: the event's icon and the match line between the two players.</summary>
public class TopMenuTournament : TopMenu
{
    public Text? txtMatch;
    public Image? _imgTourIcon;

    public override void ParseData() => UpadateTourAsset();

    /// <summary>The icon of the event's asset pack, when the entry record is a tournament's.</summary>
    public void UpadateTourAsset()
    {
        if (JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>() is JoinGameTournamentDatas { assetOfEvent: { } asset } && asset._imgIcon is { } icon)
            UpadateTourAsset(icon);
    }

    public void UpadateTourAsset(Sprite icon)
    {
        if (_imgTourIcon) _imgTourIcon!.sprite = icon;
    }

    public void UpadateMatch() { }
}
