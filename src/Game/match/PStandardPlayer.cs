using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The slot of an 8-ball seat: nickname and avatar, and the pocket called this turn.</summary>
public class PStandardPlayer : PoolPlayer
{
    public Text? txtNickName;
    public Image? imgAvatar;
    public PocketIndexes pocketCall = PocketIndexes.None;
    public bool isCallPocket;

    public PocketIndexes PocketCall => pocketCall;

    public override void StartGame()
    {
        base.StartGame();
        pocketCall = PocketIndexes.None;
    }

    public override bool isBot() => false;

    /// <summary>The name, and the avatar of the catalogue when it has one (the slot keeps its own picture
    /// otherwise).</summary>
    public override void ParseInfo(PlayerModel model)
    {
        if (txtNickName) txtNickName!.text = model.info.nickname;
        if (imgAvatar && CommonAvatar.Instance.GetAvatarById(model.info.avatar) is Sprite avatar) imgAvatar!.sprite = avatar;
    }

    public override void SetBallType(BallType type, bool isFx)
    {
        base.SetBallType(type, isFx);
        if (isFx) FxManager.Instance.ShowBallTarget(type);
    }

    public override void BallInHand()
    {
        base.BallInHand();
        PoolGame.hand?.OnAreaHand(true);
        CueAndGuidelines.Instance.ShowLine(false);
    }

    /// <summary>How long the device buzzes when the turn comes to this seat.</summary>
    public const int TurnVibrationMs = 30;

    /// <summary>Tells the next shooter it is their turn: a short buzz of the device (nothing on the desktop) and a
    /// chime.</summary>
    public override void NextTurnBegin()
    {
        Vibrator.Current.Vibrate(TurnVibrationMs);
        SoundManager.Instance.Play("sfx_your_turn", 1f);
    }

    public override void EndTurn()
    {
        base.EndTurn();
        PoolGame.ShowControl(false);
    }

    /// <summary>The 8-ball turn start: a shot that needs a called pocket shows the markers and keeps the power
    /// slider away until a pocket is called.</summary>
    public virtual void BeginTurn(int turnIndex, CallPockets callPocket, float time, float totalTime)
    {
        isCallPocket = false;
        pocketCall = PocketIndexes.None;
        BeginTurn(turnIndex, time, totalTime);
        if (NeedsCall(turn, callPocket))
        {
            isCallPocket = true;
            Pools.Instance.BeginCallPocket();
        }
        else
        {
            ShowFireSlider(true);
        }
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
        HidePopup();
    }

    public virtual void HidePopup() { }

    /// <summary>Takes the called pocket when this turn needs one and none was called yet.</summary>
    public virtual bool CallPocket(PocketIndexes pocketIndexes)
    {
        if (!isCallPocket || pocketCall != PocketIndexes.None) return false;
        pocketCall = pocketIndexes;
        Pools.Instance.CallPocket(pocketIndexes);
        ShowFireSlider(true);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
        return true;
    }

    /// <summary>Whether a turn of this slot needs a called pocket under the room's rule.</summary>
    public bool IsCallPocket(int turn, CallPockets callPocket) => NeedsCall(turn, callPocket);

    private bool NeedsCall(int turnIndex, CallPockets callPocket) =>
        turnIndex != 1 && (callPocket == CallPockets.AllShots || (callPocket == CallPockets.BlackBallOnly && TargetBallType == BallType.BLACK));
}
