using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>The opponent's card of the finding-player screen: hidden behind dashes while the avatar reel rolls.</summary>
public class FindingOppPlayer : FindingPlayer
{
    /// <summary>One pass of the reel, in seconds.</summary>
    public const float ReelPass = 0.8f;
    /// <summary>Where a pass starts and how far below the origin it ends.</summary>
    public const float ReelTravel = 120f;

    public Transform? tranRoll;
    public int indexAvt;

    public override void ParseData(PlayerModel model)
    {
        base.ParseData(model);
        ShowTrophy("--");
        SetNickname("----");
        if (tranRoll) tranRoll!.localPosition = new Vector3(0, 160, 0);
        ShowAvatar(false);
    }

    private void ShowTrophy(string text)
    {
        if (tmpTrophy) tmpTrophy!.text = text;
    }

    /// <summary>
    /// The reel rolls <paramref name="timeSpin"/> seconds: whole passes from 120 to -120, then from the origin a
    /// part pass as long as the time left, each ending at the origin.
    /// </summary>
    public Sequence ShowRollingV2(float timeSpin)
    {
        var roll = Tweens.Sequence().SetId(this);
        if (!tranRoll) return roll.AppendInterval(timeSpin);
        var reel = tranRoll!;
        int passes = timeSpin > ReelPass ? (int)(timeSpin / ReelPass) : 1;
        float rest = timeSpin - passes * ReelPass;
        roll.AppendCallback(() => reel.localPosition = new Vector3(0, ReelTravel, 0));
        roll.Append(reel.LocalMoveYTo(-ReelTravel, ReelPass).SetEase(Ease.Linear).SetLoops(passes, LoopType.Restart));
        roll.AppendCallback(() => reel.localPosition = Vector3.Zero);
        if (rest > 0)
            roll.Append(reel.LocalMoveYTo(-ReelTravel * rest, rest).SetEase(Ease.Linear));
        roll.AppendCallback(() => reel.localPosition = Vector3.Zero);
        return roll;
    }
}
