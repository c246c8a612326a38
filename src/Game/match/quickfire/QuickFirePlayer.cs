using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The one seat of a Quick Fire run and its bar: the clock, the score, the multiplier, the pots toward the next
/// multiplier step in the ball slots and the next goal of the prize ladder. It keeps the run's record and settles
/// it at each game over.
/// </summary>
public class QuickFirePlayer : PoolPlayer
{
    /// <summary>Pots that raise the multiplier by one step.</summary>
    public const int PotsPerStep = 5;

    /// <summary>The multiplier's step; the rule set's <c>multiplierAdd</c> is not applied.</summary>
    public const float MultiplierStep = 0.5f;

    /// <summary>The run's record; only its score and potted count leave the seat.</summary>
    public sealed class PlayerData
    {
        public int ShotCount;
        public int PottedCount;
        public float HitRate;
        public int combo;
        public float PlayTime;
        public int AverageTime;
        public int Score;
        public int HighScore;
        public int MaxRank = 1;
    }

    public PlayerData m_PlayerData = new();
    public int playerID;
    public Text? m_Multiplier;
    public Text? m_Rack;
    public Text? m_Time;
    public Text? m_Score;
    public float m_MultiplierValue = 1f;
    public float m_TimeValue;
    public float m_TimeShowing;
    public int m_TimeTurningSpeed = 60;
    public TimeSpan m_TimeSpan;
    public bool m_PottedBallThisRound;
    public bool m_MarkPotted;
    public List<PoolBall> ballPotteds = new();
    public Image? imgNxtGoal;
    public Text? tmpNxtGoal;
    public int nxtGoalIndex;
    public List<QuickFirePrizeData>? prizes;

    // What the game overs so far have handed to the battle pass: a continued run's next end steps only the rest.
    private int steppedPotted;

    public int Score => m_PlayerData.Score;

    /// <summary>The last goal has been reached: there is no next goal.</summary>
    public bool ReachedLastGoal => prizes != null && nxtGoalIndex >= prizes.Count;

    public override void JoinGame<T>(T model, int pos)
    {
        base.JoinGame(model, pos);
        m_MultiplierValue = 1f;
        m_PlayerData = new PlayerData();
        steppedPotted = 0;
        ShowMultiplier();
        ShowScore();
    }

    public override void BeginTurn(int turnIndex, float time, float totalTime)
    {
        base.BeginTurn(turnIndex, time, totalTime);
        PoolGame.ShowControl(true);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
        m_MarkPotted = false;
    }

    /// <summary>A potted object ball: toward the next multiplier step (the fifth raises it), the shot counted once
    /// as potting, one more for the run.</summary>
    public override void AddBall(int ballID)
    {
        if (Pools.Instance.GetBall(ballID) is { } ball) ballPotteds.Add(ball);
        if (ballPotteds.Count >= PotsPerStep)
        {
            ballPotteds.Clear();
            Combo();
        }
        ballSlots.UpdateBalls(ballPotteds);
        if (!m_MarkPotted)
        {
            m_MarkPotted = true;
            m_PlayerData.PottedCount++;
        }
        m_PlayerData.combo++;
    }

    /// <summary>Adds the points times the multiplier (truncated); reaching a goal shows the next one. Returns the score.</summary>
    public virtual int AddScore(int score, bool isEndgame = false)
    {
        m_PlayerData.Score += (int)(m_MultiplierValue * score);
        ShowScore();
        if (NextGoalToClaim is { } goal && m_PlayerData.Score >= goal.pointNeed)
        {
            nxtGoalIndex++;
            UpdateGoal(true);
        }
        return m_PlayerData.Score;
    }

    public void Combo()
    {
        m_MultiplierValue += MultiplierStep;
        ShowMultiplier();
    }

    public void ComboBreak()
    {
        m_MultiplierValue = Math.Max(m_MultiplierValue - MultiplierStep, 1f);
        ShowMultiplier();
    }

    /// <summary>Shows the next goal's bag and points; past the last goal the display keeps the last one.</summary>
    public void UpdateGoal(bool goNextGoal)
    {
        if (!goNextGoal || ReachedLastGoal || NextGoalToClaim is not { } goal) return;
        if (imgNxtGoal) imgNxtGoal!.sprite = BagAssetConfigs.Instance?.GetBagAsset(goal.config.bag.bagType)?.sprBag;
        if (tmpNxtGoal) tmpNxtGoal!.text = goal.pointNeed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The prize at <see cref="nxtGoalIndex"/>; none past the list or without one.</summary>
    public QuickFirePrizeData? NextGoalToClaim
    {
        get
        {
            if (prizes == null)
            {
                Log.Error("PRIZES LIST NULL");
                return null;
            }
            if (nxtGoalIndex < 0 || nxtGoalIndex >= prizes.Count)
            {
                // Past the last goal is where a finished ladder stays, not a fault.
                if (nxtGoalIndex != prizes.Count) Log.Error(string.Format(CultureInfo.InvariantCulture, "ERROR IN INDEX {0}, prize count {1}", nxtGoalIndex, prizes.Count));
                return null;
            }
            return prizes[nxtGoalIndex];
        }
    }

    /// <summary>The clock display chases the clock at 60 clock seconds a second, and shows minutes and seconds.</summary>
    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (m_TimeShowing == m_TimeValue) return;
        float step = Time.deltaTime * m_TimeTurningSpeed;
        if (m_TimeShowing < m_TimeValue) m_TimeShowing = Math.Min(m_TimeShowing + step, m_TimeValue);
        else m_TimeShowing = Math.Max(m_TimeShowing - step, m_TimeValue);
        ShowTime();
    }

    /// <summary>Puts the clock and its display at <paramref name="seconds"/> at once.</summary>
    public void SetClock(float seconds)
    {
        m_TimeValue = m_TimeShowing = Math.Max(seconds, 0f);
        ShowTime();
    }

    public void ShowTime()
    {
        m_TimeSpan = TimeSpan.FromSeconds(Math.Max(m_TimeShowing, 0f));
        if (m_Time) m_Time!.text = ClockText(m_TimeShowing);
    }

    /// <summary>Whole minutes, ":" and whole seconds without leading zeros (65.4 s reads "1:5"); never below 0:0.</summary>
    public static string ClockText(float seconds)
    {
        int whole = (int)Math.Max(seconds, 0f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", whole / 60, whole % 60);
    }

    /// <summary>"x" and the multiplier in the invariant number format: x1, x1.5, x2.</summary>
    public static string MultiplierText(float multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);

    private void ShowMultiplier()
    {
        if (m_Multiplier) m_Multiplier!.text = MultiplierText(m_MultiplierValue);
    }

    private void ShowScore()
    {
        if (m_Score) m_Score!.text = m_PlayerData.Score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The end of the run, or of its continued part: the hit rate and high score, the settlement of the points
    /// not settled yet, the end dialog, and the pass steps not stepped yet; each step guarded. Returns the score.
    /// </summary>
    public virtual int GameOver(QuickFireConfigs.QuickFireModeID mode, bool haveContinue, Action? cbContinue)
    {
        var data = m_PlayerData;
        data.HitRate = data.ShotCount == 0 ? 0f : (float)data.PottedCount / data.ShotCount;
        data.HighScore = Math.Max(data.HighScore, data.Score);
        int score = data.Score;
        PoolRuleStandard.SettleStep("EndQuickfireGame", () => JoinGameHelper.Instance.EndQuickfireGame(score));
        PoolRuleStandard.SettleStep("EndQuickFireDialog", () =>
        {
            var dialog = GameManager.Instance.OnShowDialog<QuickFireEndDialog>(QuickFireEndDialog.PATH);
            dialog?.ParseData(prizes ?? new List<QuickFirePrizeData>(), score, nxtGoalIndex - 1, mode, haveContinue, cbContinue);
        });
        int newPotted = data.PottedCount - steppedPotted;
        steppedPotted = data.PottedCount;
        if (newPotted > 0) PoolRuleStandard.SettleStep("DoStepWinGame", () => BattlepassDatas.Instance?.DoStepWinGame(newPotted));
        return score;
    }
}
