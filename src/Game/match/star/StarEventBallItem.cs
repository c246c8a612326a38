using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One scored ball of a Star result: its icon, the multiplier of its pocket and its combo bonus.</summary>
public sealed class StarEventBallItem : MonoBehaviour
{
    public Image? imgBall;
    public Text? txtMultiplier;
    public Text? txtBonus;

    public void ParseData(StarEvent_BallPointInfo ball)
    {
        gameObject.SetActive(true);
        if (imgBall) imgBall!.sprite = LoaderUtility.Instance.GetAsset<Sprite>(IBallSlot.IconFolder + ball._ballId);
        if (txtMultiplier) txtMultiplier!.text = string.Format(CultureInfo.InvariantCulture, "x{0}", ball._multiplierInPot);
        if (!txtBonus) return;
        txtBonus!.gameObject.SetActive(ball._bonusPoint > 0);
        txtBonus.text = string.Format(CultureInfo.InvariantCulture, "+{0}", ball._bonusPoint);
    }
}
