using System.Globalization;

namespace Cueline.Game;

/// <summary>The player's career statistics and the history of matches started.</summary>
public class UserCareers
{
    /// <summary>One match started, open until its result is recorded.</summary>
    public class CareerMatchData
    {
        public string id = "";
        public List<int> historyHit = new();
        public bool isWin;
        public bool isCompleted = true;
    }

    /// <summary>The history keeps the newest matches only; no reader looks further back.</summary>
    public const int MAX_CAREER_MATCHES = 500;

    public long coinEarned;
    public int totalMatch;
    public int matchWin;
    public long trophyMax;
    public int winStreak;
    public int loseStreak;
    public int maxWinStreak;
    public int maxTrainPoint;
    public List<CareerMatchData> careerMatches;

    public UserCareers()
    {
        careerMatches = new List<CareerMatchData>();
    }

    public static UserCareers? MainUserInstance => UserDatas.Instance?.careers;

    /// <summary>A match starts: counted, logged and opened in the history.</summary>
    public void StartGame(int roomID)
    {
        MissionDatas.Instance?.DoStep(MissionID.PLAY_GAME, 1);
        totalMatch = Increment(totalMatch);
        UserBehaviorDatas.Instance?.StartGame();
        var analytics = LogGameAnalytics.Instance;
        analytics.LogEvent("PLAY_GAME", "ROOM_ID", roomID);
        if (totalMatch <= 20)
            analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "PLAY_GAME_TIMES_{0}", totalMatch), "ROOM_ID", roomID);
        careerMatches ??= new List<CareerMatchData>();
        // Numbered by the matches started, so ids stay unique once old entries are dropped.
        careerMatches.Add(new CareerMatchData
        {
            id = string.Format(CultureInfo.InvariantCulture, "Room{0}_{1}", roomID, totalMatch),
            isWin = false,
            isCompleted = false,
        });
        if (careerMatches.Count > MAX_CAREER_MATCHES)
            careerMatches.RemoveRange(0, careerMatches.Count - MAX_CAREER_MATCHES);
        Save();
    }

    /// <summary>A match ends: streaks, the open history entry, the behaviour profile and the log.</summary>
    public void FinishGame(bool isWin, int roomID)
    {
        if (isWin)
        {
            matchWin = Increment(matchWin);
            winStreak = Increment(winStreak);
            loseStreak = 0;
            maxWinStreak = Math.Max(maxWinStreak, winStreak);
            MissionDatas.Instance?.DoStep(MissionID.WIN_GAME, 1);
        }
        else
        {
            winStreak = 0;
            loseStreak = Increment(loseStreak);
        }
        // Only the entry StartGame opened takes the result; a finished one keeps its own.
        if (careerMatches is { Count: > 0 } && careerMatches[^1] is { isCompleted: false } open)
        {
            open.isWin = isWin;
            open.isCompleted = true;
        }
        UserBehaviorDatas.Instance?.EndGame(roomID, isWin);
        int completed = CompletedGame;
        if (completed <= 20)
            LogGameAnalytics.Instance.LogEvent(string.Format(CultureInfo.InvariantCulture, "COMPLETE_GAME_TIMES_{0}", completed), "GAME_RESULT", isWin ? 0 : 1);
        Save();
    }

    public void FinishTrain(int point)
    {
        if (point <= maxTrainPoint)
            return;
        maxTrainPoint = point;
        Save();
    }

    public void EarnedCoin(long coin)
    {
        coinEarned = BoosterCommodity.SaturatingAdd(coinEarned, coin);
        Save();
    }

    public void UpdateTrophy(long current)
    {
        if (current <= trophyMax)
            return;
        trophyMax = current;
        Save();
    }

    public float GetWinRate() => totalMatch <= 0 ? 0f : (float)matchWin / totalMatch;

    /// <summary>
    /// The share of wins among the newest <paramref name="n"/> completed matches, 0 to 1. A match
    /// still running is not counted, so the rate reads the same during a match and after it.
    /// </summary>
    public float GetWinRate_LastNGame(int n)
    {
        if (totalMatch <= 0 || n <= 0 || careerMatches == null)
            return 0f;
        int counted = 0, won = 0;
        for (int i = careerMatches.Count - 1; i >= 0 && counted < n; i--)
        {
            var match = careerMatches[i];
            if (!match.isCompleted)
                continue;
            counted++;
            if (match.isWin)
                won++;
        }
        return counted == 0 ? 0f : (float)won / counted;
    }

    public int CompletedGame => careerMatches?.Count(m => m.isCompleted) ?? 0;

    public int WonGame => careerMatches?.Count(m => m.isCompleted && m.isWin) ?? 0;

    public bool IsNewlyInstalling => CompletedGame < 5;

    public void Save() => GameDataManager.Instance.SaveUserData();

    // The counts stop at the largest value rather than wrap to negative.
    private static int Increment(int count) => count == int.MaxValue ? count : count + 1;
}
