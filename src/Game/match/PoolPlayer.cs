using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A seated participant: at once its HUD slot (turn ring, seconds, ball row, highlight) and its record of the
/// match (group, group balls still up, balls potted, turn count, combo, cue stats).
/// </summary>
public class PoolPlayer : IPlayer
{
    public const float ACTIVE_ALPHA = 1f;
    public const float WAITING_ALPHA = 0.5f;
    public const float FADE_SECONDS = 0.2f;

    public ITimer? timer;
    public Text? tmpTime;
    public CanvasGroup? canvasGroup;
    public BallSlots ballSlots = new();
    public BallType targetBallType = BallType.NONE;
    public List<PoolBall> targetBalls = new();
    public List<PoolBall>? pottedBalls;
    public int turn;
    public int _totalTurn = 1;
    public int m_Combo;

    public virtual BallType TargetBallType
    {
        get => targetBallType;
        set => targetBallType = value;
    }

    public List<PoolBall> BallsList => targetBalls;

    public List<PoolBall> PottedBalls => pottedBalls ??= new List<PoolBall>();

    public int TotalTurn => _totalTurn;

    public PoolPlayerModel? player => p as PoolPlayerModel;

    /// <summary>The cue stats this seat plays with: its participant's, or the seat's own when nobody is seated
    /// (free play).</summary>
    public CueStats? cue
    {
        get => player != null ? player.cue : seatCue;
        set
        {
            if (player != null) player.cue = value;
            else seatCue = value;
        }
    }

    private CueStats? seatCue;

    public virtual int combo
    {
        get => m_Combo;
        set => m_Combo = value;
    }

    public int TurnIndex => turn;

    public virtual bool isBot() => false;

    // ---- seat and match ----

    public override void JoinGame<T>(T model, int pos)
    {
        base.JoinGame(model, pos);
        _totalTurn = 1;
        try
        {
            ParseInfo(model);
            timer?.SetValue(0);
        }
        catch (Exception e)
        {
            Log.Error("PoolPlayer.JoinGame: " + e);
        }
    }

    /// <summary>A fresh match: no group, no balls, no combo.</summary>
    public override void StartGame()
    {
        ballSlots.Clear();
        targetBallType = BallType.NONE;
        targetBalls = new List<PoolBall>();
        combo = 0;
        _totalTurn = 1;
    }

    /// <summary>Shows the participant's name and picture; the plain slot shows none.</summary>
    public virtual void ParseInfo(PlayerModel model) { }

    /// <summary>This player takes the cue ball in hand.</summary>
    public virtual void BallInHand() => PoolGame.hand?.OnBallInHand(this);

    public virtual void NextTurnBegin() { }

    public virtual void BeginTurn(int turnIndex, float time, float totalTime)
    {
        BeginTurn(time, totalTime);
        turn = turnIndex;
        _totalTurn += 1;
        ShowFocus();
        SetCue(true);
        if (canvasGroup) canvasGroup!.FadeTo(ACTIVE_ALPHA, FADE_SECONDS);
    }

    public override void EndTurn()
    {
        base.EndTurn();
        Pools.Instance.ResetFocusBall();
        timer?.SetValue(0);
        if (canvasGroup) canvasGroup!.FadeTo(WAITING_ALPHA, FADE_SECONDS);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.NONE);
        // The power hint asks for this turn's shot; a turn the clock ends takes it away too.
        PoolGame.fireSlider?.OnTutorial(false);
    }

    // ---- turn clock ----

    /// <summary>The ring fills as the turn runs out: 1 − seconds left / seconds of the turn.</summary>
    public virtual void UpadteCountDown(float time, float totalTime) => timer?.SetValue(totalTime > 0 ? 1f - time / totalTime : 1f);

    /// <summary>The whole seconds left, counted up: 9.5 s left reads 10.</summary>
    public virtual void UpdateCountDownText(float time)
    {
        if (!tmpTime) return;
        ShowCountDownText(true);
        tmpTime!.text = ((int)time + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowCountDownText(bool isShow)
    {
        if (tmpTime) tmpTime!.gameObject.SetActive(isShow);
    }

    // ---- the shot ----

    public virtual void RotateCue(float angle) => PoolCue.Instance.Rotate(angle);

    public virtual void FireBall() => isTurn = false;

    /// <summary>The slider's strength times the cue's power, held between 1.2 and 1.6.</summary>
    public virtual float GetPowerStrength(float strength, bool isFirstRound) =>
        strength * Math.Clamp(cue?.powerStrength ?? CueStats.MIN_POWER, CueStats.MIN_POWER, CueStats.MAX_POWER);

    /// <summary>Extra seconds per turn that the cue gives.</summary>
    public virtual float GetTimePlayer() => cue?.time ?? 0f;

    // ---- group ----

    public virtual void SetTargetBall(List<PoolBall> balls) => targetBalls = new List<PoolBall>(balls);

    public virtual void SetBallType(BallType type, bool isFx) => targetBallType = type;

    /// <summary>Drops the potted balls from the group; a cleared group turns into the 8-ball, and an empty list is
    /// filled from the table by the group.</summary>
    public virtual void UpdateBallTarget()
    {
        if (targetBallType == BallType.NONE) return;
        if (targetBalls.Count > 0)
        {
            targetBalls.RemoveAll(b => b == null || b.BallState == PoolBall.State.POTTED);
            if (targetBalls.Count == 0 && targetBallType != BallType.BLACK) targetBallType = BallType.BLACK;
            ballSlots.UpdateBalls(targetBalls);
        }
        if (targetBalls.Count > 0) return;
        switch (targetBallType)
        {
            case BallType.BLACK: AddBalls(8, 8); break;
            case BallType.SOLID: AddBalls(1, 7); break;
            case BallType.STRIPE: AddBalls(9, 15); break;
        }
    }

    public virtual void AddBalls(int min, int max)
    {
        for (int id = min; id <= max; id++)
            if (Pools.Instance.GetBall(id) is { } ball && !ball.IsBallDisable()) targetBalls.Add(ball);
        ballSlots.UpdateBalls(targetBalls);
    }

    public virtual void AddBall(int _index)
    {
        if (_index < 0 || _index > 15) return;
        AddBalls(_index, _index);
    }

    /// <summary>Keeps each object ball this player potted once.</summary>
    public virtual void BallInPotted(PoolBall ball)
    {
        if (ball.ballType == BallType.WHITE) return;
        int id = ball.GetBallID();
        if (PottedBalls.Exists(b => b.GetBallID() == id)) return;
        PottedBalls.Add(ball);
    }

    // ---- cue ----

    /// <summary>The guideline takes this player's cue when it is this player's turn.</summary>
    public virtual void SetCue(bool isTurn)
    {
        if (isTurn && cue is { } stats) CueAndGuidelines.Instance.ChangeCue(stats);
    }

    public virtual void ChangeCue(CueStats cueStats, bool isTurn)
    {
        cue = cueStats;
        SetCue(isTurn);
    }

    // ---- highlights and controls ----

    /// <summary>Only this player's group balls are highlighted.</summary>
    public virtual void ShowFocus()
    {
        Pools.Instance.ResetFocusBall();
        foreach (var ball in targetBalls)
            if (ball) ball.OpenFocus();
    }

    public virtual void ShowFireSlider(bool isOn) => PoolGame.ShowControl(isOn);

    public virtual PoolBall? GetTarget() => null;

    public virtual void AddCombo() => combo += 1;

    /// <summary>The seat's profile: the bot's card for a bot, the player's own otherwise. The match pauses while
    /// the profile is open.</summary>
    public virtual void ClickPlayer()
    {
        BaseDialog? dialog;
        if (isBot())
        {
            var other = GameManager.Instance.OnShowDialog<OtherProfileDialog>(OtherProfileDialog.PATH, player);
            if (other != null && player is { } bot)
                other.ParseData(bot.profile ?? new PlayerGameProfile(), bot, bot.trophy, CueManager.Instance.GetBotCue());
            dialog = other;
        }
        else dialog = GameManager.Instance.OnShowDialog<UserProfileDialog>(UserProfileDialog.PATH, player);
        // A profile that cannot open must not leave the match paused.
        if (dialog == null) return;
        dialog.OnClosed += () => PoolGame.Instance?.OnResumeGame();
        PoolGame.GameRule<PoolRule>()?.PauseGame(true);
    }
}
