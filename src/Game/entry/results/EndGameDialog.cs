using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>What the end-of-match dialogs against a bot share: parsing clears, then shows both players; and the
/// start of their timeline.</summary>
public class EndGameDialog : BaseDialog
{
    public virtual void ParseData(StandardPlayer? player, StandardPlayer? opponent)
    {
        Clear();
        ShowInfo(player, opponent);
    }

    public virtual void ShowInfo(PlayerModel? player, PlayerModel? opponent) { }

    public virtual void Clear() { }

    /// <summary>
    /// The timeline's start, tagged <paramref name="id"/>: both cards slide in and raise their banners (0.7 s),
    /// a pause, the reward area fades in (1.2 to 1.4 s), a pause, and at 1.9 s the winner's coins count up while
    /// coins fly from <paramref name="coinsFrom"/>.
    /// </summary>
    protected static Sequence CardsAndCoins(object id, EndGameAIPlayer? player, EndGameAIPlayer? opponent, CanvasGroup? reward, Transform? coinsFrom)
    {
        var timeline = Tweens.Sequence().SetId(id);
        if (player) timeline.Append(player!.AnimationInfo(null));
        if (opponent) timeline.Join(opponent!.AnimationInfo(null));
        if (!player && !opponent) timeline.AppendInterval(0.7f);
        timeline.AppendInterval(0.5f);
        if (reward) timeline.Append(reward!.FadeTo(1f, 0.2f));
        else timeline.AppendInterval(0.2f);
        timeline.AppendInterval(0.5f);
        timeline.AppendCallback(() =>
        {
            player?.ShowFxMoney(coinsFrom);
            opponent?.ShowFxMoney(coinsFrom);
        });
        return timeline;
    }

    /// <summary>The exp bubble over the player's card, and a level bubble after it when the level rose.</summary>
    protected static Sequence ExpBubbles(object id, EndGameAIPlayer? player, int expGain)
    {
        var exp = Tweens.Sequence().SetId(id);
        exp.AppendCallback(() =>
        {
            if (player?._tfShowExp is not { } at || !FxHelper.HasInstance) return;
            FxHelper.Instance.ShowExpBubbleFx(expGain, at, "+{0} exps", 0f, true);
            if (UserLevelData.Instance is { _levelUp_ShowNOtify: true })
                FxHelper.Instance.ShowExpBubbleFx(1, at, "+{0} level", 0.9f, false);
        });
        return exp;
    }
}
