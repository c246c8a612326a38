using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The top bar of a match played for a prize: it shows the prize.</summary>
public class TopMenuStandard : TopMenu
{
    public Text? txtBet;
    public Image? imgCoin;

    public override void ParseData()
    {
        if (txtBet) txtBet!.text = GameUtils.FormatMoney(JoinGameHelper.Instance.Prize) ?? "";
    }
}
