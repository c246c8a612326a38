using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A player's card of the tournament result: the card of a bot match with the tournament points won or
/// lost; its bag is not shown.</summary>
public class EndGameTourPlayer : EndGameAIPlayer
{
    public Text? txtRankTropWin;

    public override void Clear() => base.Clear();

    public override void SetWinner(bool isWinner, bool isFullBag)
    {
        this.isWinner = isWinner;
        foreach (var frame in _gFrameReward) frame.SetActive(isWinner);
        txtCoin?.gameObject.SetActive(isWinner);
    }

    public virtual Sequence AnimationMoveToPos(float desPos, float duration)
    {
        var move = Tweens.Sequence().SetId(this);
        if (panel) move.Append(panel!.LocalMoveXTo(desPos, duration));
        else move.AppendInterval(duration);
        if (flag) move.Join(flag!.FadeTo(0f, duration));
        return move;
    }

    public void SetTrophyRanking(int tropCurrent, int tropGain)
    {
        if (txtRankTropWin) txtRankTropWin!.text = tropGain.ToString(CultureInfo.InvariantCulture);
    }
}
