using System.Globalization;
using System.Numerics;
using System.Text;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The one seat of a mission level: the target balls still to pot in its ball slots, the shots left, the level's
/// name and the score on the bar, and the result of the run so far.
/// </summary>
public class MissionPlayer : PoolPlayer
{
    public Text? tmpShotsRemain;
    public Text? tmpLevelName;
    public Text? tmpScore;
    public bool m_MarkPotted;
    public bool _isHave8Ball;
    public int playerID;
    public MissionPlayerData playerData = new();

    /// <summary>A fresh run: a new result record, its texts on the bar.</summary>
    public override void StartGame()
    {
        base.StartGame();
        playerData = NewData();
    }

    /// <summary>The run of <paramref name="levelData"/>: its shots, its targets still on the table (the 8 kept for
    /// last), no points.</summary>
    public MissionPlayer InitData(LevelData levelData)
    {
        if (playerData.onChanged == null) playerData = NewData();
        playerData.ShotsRemain = levelData.m_ShotCount;
        _isHave8Ball = false;
        targetBalls = new List<PoolBall>();
        foreach (var data in levelData.m_BallDatas)
        {
            if (Pools.Instance.GetBall(data.ID) is not { } ball || ball.IsBallDisable()) continue;
            if (data.ID == 8) _isHave8Ball = true;
            else targetBalls.Add(ball);
        }
        playerData.Score = 0;
        return this;
    }

    public MissionPlayer UpdateLevelTmp(string lv)
    {
        if (tmpLevelName) tmpLevelName!.text = lv;
        return this;
    }

    /// <summary>Drops the potted targets; once the others are down, the 8 of a level that has it is the target.</summary>
    public override void UpdateBallTarget()
    {
        int before = targetBalls.Count;
        targetBalls.RemoveAll(b => b == null || b.BallState == PoolBall.State.POTTED);
        if (before > 0 && targetBalls.Count == 0 && _isHave8Ball) targetBallType = BallType.BLACK;
        ballSlots.UpdateBalls(targetBalls);
        if (targetBalls.Count == 0 && targetBallType == BallType.BLACK) AddBall(8);
    }

    public override void BeginTurn(int turnIndex, float time, float totalTime)
    {
        base.BeginTurn(turnIndex, time, totalTime);
        ShowFireSlider(true);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
    }

    /// <summary>A shot was played.</summary>
    public void OnCompleteShot() => playerData.ShotsRemain -= 1;

    /// <summary>Shots given (or, negative, taken as a penalty, which also ends the streak); <paramref name="position"/>
    /// is where on the table they came from.</summary>
    public void AddCues(int cue, Vector3 position = default)
    {
        if (cue == 0) return;
        playerData.ShotsRemain += cue;
        if (cue < 0) playerData.Combo = 0;
    }

    private MissionPlayerData NewData() => new() { onChanged = ShowData };

    private void ShowData(MissionPlayerData data)
    {
        if (tmpShotsRemain) tmpShotsRemain!.text = data.ShotsRemain.ToString(CultureInfo.InvariantCulture);
        if (tmpScore) tmpScore!.text = GameUtils.FormatMoney(data.Score);
    }

    /// <summary>The result of a run: the shots left, the streak, the score and the stars.</summary>
    public class MissionPlayerData
    {
        public int ShotCount;
        public int PottedCount;
        public float HitRate;
        public int Combo;
        public int MaxCombo;
        private int shotsRemain = ConstantData.MissionShotCount;
        public int HighScore;
        private int score;
        public int Star;

        /// <summary>Told of every change of the shots left or the score.</summary>
        [NonSerialized] public Action<MissionPlayerData>? onChanged;

        /// <summary>Never below 0.</summary>
        public int ShotsRemain
        {
            get => shotsRemain;
            set
            {
                shotsRemain = Math.Max(0, value);
                onChanged?.Invoke(this);
            }
        }

        /// <summary>Never below 0; the highest score is kept with it.</summary>
        public int Score
        {
            get => score;
            set
            {
                score = Math.Max(0, value);
                HighScore = Math.Max(HighScore, score);
                onChanged?.Invoke(this);
            }
        }

        public override string ToString()
        {
            var text = new StringBuilder();
            text.Append("FireCount : ").Append(ShotCount).Append('\n');
            text.Append("Potted count : ").Append(PottedCount).Append('\n');
            text.Append("Hit rate : ").Append(HitRate.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append("Link : ").Append(Combo).Append('\n');
            text.Append("Max link : ").Append(MaxCombo).Append('\n');
            text.Append("Shot remain : ").Append(ShotsRemain).Append('\n');
            text.Append("Hight score : ").Append(HighScore).Append('\n');
            text.Append("Score : ").Append(Score).Append('\n');
            text.Append("Star : ").Append(Star);
            return text.ToString();
        }
    }
}
