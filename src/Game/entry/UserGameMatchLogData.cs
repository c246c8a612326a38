using System.Globalization;
using System.Text.Json;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The log of the player's finished bot matches, which steers the bot's difficulty.</summary>
public class UserGameMatchLogData
{
    /// <summary>One finished logged match.</summary>
    public class LogMatchData
    {
        public int _roomID;
        public int _amountTurnToEnd;
        public int _amountTurnOfUser;
        public int _amountBallUserPotted;
        public bool _isUserWin;
        public EndMatchGameReason _endGameReason;
    }

    /// <summary>Fewer logged matches than this count as a new player.</summary>
    private const int NewPlayerMatches = 5;

    /// <summary>The log keeps the newest matches only, as the careers do: the difficulty reads their averages.</summary>
    public const int MAX_LOGGED_MATCHES = 500;

    public List<LogMatchData>? logMatchData;

    private RemoteConfig_LogMatch? _config;

    /// <summary>The difficulty parameters in force; the defaults until remote configuration brings others.</summary>
    public RemoteConfig_LogMatch Config => _config ??= new RemoteConfig_LogMatch();

    public static UserGameMatchLogData Create() => new() { logMatchData = new List<LogMatchData>() };

    /// <summary>
    /// Takes a "MATCH_DIFFICULTY" document over the defaults: fields it lacks keep their default, and an array
    /// too short for the buckets or rooms is refused (logged) so a lookup can never run past its end. Anything
    /// that does not read leaves the parameters as they were.
    /// </summary>
    public void ReceiveRemoteConfig(string content)
    {
        if (string.IsNullOrEmpty(content))
            return;
        try
        {
            using var document = JsonDocument.Parse(content);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return;
            _config = RemoteConfig_LogMatch.MergeOverDefaults(document.RootElement);
        }
        catch (JsonException)
        {
            // A value that does not read leaves the parameters as they were.
        }
    }

    private List<LogMatchData> Entries => logMatchData ??= new List<LogMatchData>();

    public int AvgBallUserPotted
    {
        get
        {
            var log = Entries;
            if (log.Count == 0) return Config.defineMatchNeedToFinish[0];
            return (int)log.Average(m => m._amountBallUserPotted);
        }
    }

    public int AvgTurnToFinishGameOverall => Entries.Count == 0 ? Config.defineMatchNeedToFinish[0] : TurnFigure(Entries);

    public int AvgTurnTOFinishGameRoomId(int roomID)
    {
        var log = Entries;
        if (log.Count == 0) return Config.defineMatchNeedToFinish[0];
        var room = log.FindAll(m => m._roomID == roomID);
        return room.Count == 0 ? AvgTurnToFinishGameOverall : TurnFigure(room);
    }

    /// <summary>Won matches weigh more than lost ones; a kind that is missing borrows the other's mean.</summary>
    private int TurnFigure(List<LogMatchData> matches)
    {
        var config = Config;
        float w = config._rateConsiderOfWiningGame;
        var won = matches.FindAll(m => m._isUserWin);
        var lost = matches.FindAll(m => !m._isUserWin);
        float meanWon = won.Count == 0 ? 0f : (float)won.Average(m => m._amountTurnOfUser);
        float meanLost = lost.Count == 0 ? 0f : (float)lost.Average(m => m._amountTurnOfUser);
        float a = won.Count == 0 ? 0f : meanWon * w;
        float b = lost.Count == 0 ? 0f : meanLost * config.RateConsiderOfLosingGame * config._boostingValueForLosingRoom;
        if (a == 0f) a = meanLost * w;
        if (b == 0f) b = meanWon * config.RateConsiderOfLosingGame;
        return (int)(a + b);
    }

    /// <summary>Whether the player is new: fewer than five logged matches (fewer than five completed career
    /// matches while the saved log has no list yet).</summary>
    public bool IsNewlyInstalling
    {
        get
        {
            if (logMatchData == null)
            {
                logMatchData = new List<LogMatchData>();
                return (UserCareers.MainUserInstance?.CompletedGame ?? 0) < NewPlayerMatches;
            }
            return logMatchData.Count < NewPlayerMatches;
        }
    }

    public LogMatch_UserExpType GetUserExpTypeWhenJoinMatch(int roomId)
    {
        if (IsNewlyInstalling) return LogMatch_UserExpType.Begin;
        int overall = AvgTurnToFinishGameOverall;
        int room = AvgTurnTOFinishGameRoomId(roomId);
        var config = Config;
        int x = (int)Math.Clamp(config._rateTurnOveralGame * overall + config._rateTurnRoomsGame * room, 8f, 100f);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Joining: avgTurnCalculaterd: {0}. AvgOverall {1}. AvgRoomId {2} ", x, overall, room));
        var define = config.defineMatchNeedToFinish;
        for (int i = Math.Min(define.Length, RemoteConfig_LogMatch.BucketCount) - 1; i >= 0; i--)
            if (define[i] >= x) return (LogMatch_UserExpType)i;
        return LogMatch_UserExpType.Begin;
    }

    /// <summary>Rows of the per-room allowance before the first extra room's.</summary>
    private const int ExtraRoomsFirstRow = 8;

    /// <summary>
    /// The row of the per-room allowance for a room id, kept inside the table: room N of the catalogue's main list
    /// reads row N - 1, the extra rooms read on from row 8 in the order of their ids.
    /// </summary>
    public int RoomAllowanceIndex(int roomID)
    {
        var rooms = RoomConfigs.Instance;
        var main = rooms.GetRooms();
        int lastMainId = main.Count > 0 ? main[^1].id : 0;
        int firstExtraId = rooms.roomExtra.Count > 0 ? rooms.roomExtra[0].id : lastMainId + 1;
        int i = roomID <= lastMainId ? Math.Max(roomID - 1, 0) : ExtraRoomsFirstRow + roomID - firstExtraId;
        return Math.Clamp(i, 0, Config._roomMissTurnRateAllowance.Length - 1);
    }

    public int GetBotMissedTurnAllowed(LogMatch_UserExpType userExpType, int roomID, IRandomSource random)
    {
        var config = Config;
        int t = config.defineMatchNeedToFinish[Math.Clamp((int)userExpType, 0, config.defineMatchNeedToFinish.Length - 1)];
        float r = config._roomMissTurnRateAllowance[RoomAllowanceIndex(roomID)];
        int avg = AvgBallUserPotted;
        int f = avg < 72 ? Math.Min(1, 8 - avg / 8) : 0;
        float budget = Math.Min(r, f) * (t / 2) + random.Range(-1, 2);
        return (int)Math.Clamp(budget, 0f, 25f);
    }

    public float GetRatePickMissShot(LogMatch_UserExpType userExpType)
    {
        if (IsNewlyInstalling) return 0.9f;
        var rates = Config._ratePickMissTurnAvailable;
        return rates[Math.Clamp((int)userExpType, 0, rates.Length - 1)];
    }

    /// <summary>Records a finished bot match, reports it, and saves the game state.</summary>
    public void FinishGame(bool isWin, int roomID, int amountBall, int amountTurnToEnd, int amountTurnOfUser,
        EndMatchGameReason endGameReason, float matchDuration)
    {
        Entries.Add(new LogMatchData
        {
            _roomID = roomID,
            _amountTurnToEnd = amountTurnToEnd,
            _amountTurnOfUser = amountTurnOfUser,
            _amountBallUserPotted = amountBall,
            _isUserWin = isWin,
            _endGameReason = endGameReason,
        });
        if (Entries.Count > MAX_LOGGED_MATCHES)
            Entries.RemoveRange(0, Entries.Count - MAX_LOGGED_MATCHES);
        LogGameAnalytics.Instance.LogEvent("COMPLETE_GAME", new Dictionary<string, string>
        {
            ["ROOM_ID"] = roomID.ToString(CultureInfo.InvariantCulture),
            ["GAME_RESULT"] = isWin ? "1" : "0",
            ["GAME_TURN_TO_END"] = amountTurnToEnd.ToString(CultureInfo.InvariantCulture),
            ["GAME_TURN_OF_USER"] = amountTurnOfUser.ToString(CultureInfo.InvariantCulture),
            ["GAME_END_REASON"] = ((int)endGameReason).ToString(CultureInfo.InvariantCulture),
            ["MATCH_DURATION"] = GameUtils.ToStringFormated(matchDuration),
        });
        GameDataManager.Instance.SaveUserData();
    }
}
