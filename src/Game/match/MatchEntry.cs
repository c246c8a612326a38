using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The ways into a match that do not go through the room list: the home screen's play button and the command
/// line's match harness (<see cref="RunOptions.Harness"/>), which the loading scene opens in place of the home screen.
/// </summary>
public static class MatchEntry
{
    /// <summary>The modes by their command-line names.</summary>
    public static readonly IReadOnlyDictionary<string, HarnessMode> Names = new Dictionary<string, HarnessMode>
    {
        ["ai"] = HarnessMode.AI,
        ["friend"] = HarnessMode.Friend,
        ["test"] = HarnessMode.Test,
        ["monthly"] = HarnessMode.Monthly,
        ["weekly"] = HarnessMode.Weekly,
        ["winstreak"] = HarnessMode.WinStreak,
        ["nine"] = HarnessMode.Nine,
        ["quickfire"] = HarnessMode.QuickFire,
        ["star"] = HarnessMode.Star,
        ["mission"] = HarnessMode.Mission,
        ["tutorial"] = HarnessMode.Tutorial,
        ["guided"] = HarnessMode.Guided,
    };

    /// <summary>The modes bots can play through in both seats.</summary>
    public static bool IsBotMatch(HarnessMode mode) => mode is HarnessMode.AI or HarnessMode.Monthly or HarnessMode.Weekly or HarnessMode.WinStreak or HarnessMode.Nine or HarnessMode.Guided;

    /// <summary>The modes one seat plays alone against the table.</summary>
    public static bool IsSoloRun(HarnessMode mode) => mode is HarnessMode.QuickFire or HarnessMode.Star or HarnessMode.Mission;

    /// <summary>The modes the autoplay harness plays: the bot matches, the solo runs whose rule the match scene has,
    /// and the scripted first shot.</summary>
    public static bool CanAutoplay(HarnessMode mode) => IsBotMatch(mode) || (IsSoloRun(mode) && PoolGame.HasRule(GameTypeOf(mode)))
        || (mode == HarnessMode.Tutorial && PoolGame.HasRule(GameType.Tutorial));

    /// <summary>The command-line name of <paramref name="mode"/>.</summary>
    public static string NameOf(HarnessMode mode) => Names.First(n => n.Value == mode).Key;

    /// <summary>The room the harness's bot matches are played in unless the command line names another.</summary>
    public const int BotRoomId = RunOptions.FirstRoomId;

    /// <summary>The room of the harness's bot matches.</summary>
    private static int HarnessRoomId => RunOptions.Current.RoomId;

    private static int missionsEntered;

    private static int CycledLevel() => missionsEntered++ % Math.Max(1, LevelDataIndex.Instance.Count) + 1;

    static MatchEntry() => Engine.GameLoop.EngineReset += () => missionsEntered = 0;

    public static GameType GameTypeOf(HarnessMode mode) => mode switch
    {
        HarnessMode.Test => GameType.TEST,
        HarnessMode.Friend => GameType.VsFriend,
        HarnessMode.Monthly => GameType.Tounament,
        HarnessMode.Weekly => GameType.TournamentWeekly,
        HarnessMode.WinStreak => GameType.WinSteak,
        HarnessMode.Nine => GameType.Pool9,
        HarnessMode.QuickFire => GameType.QuickFire,
        HarnessMode.Star => GameType.Star_Basic,
        HarnessMode.Mission => GameType.Mission,
        HarnessMode.Tutorial => GameType.Tutorial,
        _ => GameType.AI,
    };

    /// <summary>Opens the harness's match; the problem to show when it cannot, else none.</summary>
    public static string? EnterHarness(HarnessMode mode)
    {
        if (mode == HarnessMode.Rooms)
        {
            EntryHarness.ShowRoomsAtHome();
            return null;
        }
        if (mode == HarnessMode.Friend)
        {
            JoinGameHelper.Instance.JoinPracticle();
            return null;
        }
        if (mode is HarnessMode.Monthly or HarnessMode.Weekly or HarnessMode.WinStreak) return EnterEvent(mode);
        if (mode == HarnessMode.Nine) return EnterNine(null);
        if (mode == HarnessMode.Guided) return EnterGuided();
        if (mode == HarnessMode.QuickFire) return EnterQuickFire();
        if (mode == HarnessMode.Star) return EnterStar();
        if (mode == HarnessMode.Mission) return EnterMission();
        if (mode == HarnessMode.Tutorial) return EnterTutorial();
        return EnterBotRoom(HarnessRoomId, GameTypeOf(mode));
    }

    /// <summary>
    /// A match of <paramref name="type"/> against a bot made for room <paramref name="roomId"/>. A bot match is the
    /// player's own, paid from the wallet as it is entered; the developer's table is not. The problem to show when
    /// there is no rule for the type, no such room, or a fee the wallet cannot pay (then nothing is paid), else none.
    /// </summary>
    public static string? EnterBotRoom(int roomId, GameType type)
    {
        if (!PoolGame.HasRule(type))
        {
            Log.Error("No rule for the game type " + type + " yet; no match is started.");
            return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        }
        var room = RoomConfigs.GetRoom(roomId);
        if (room == null)
        {
            Log.Error("CAN NOT GET ROOM CONFIG ID = " + roomId);
            return Problem("MATCH_ROOM_UNKNOWN", roomId.ToString(CultureInfo.InvariantCulture));
        }
        var player = JoinGameHelper.GetStandardMainUser();
        var opponent = JoinGameHelper.RandomStandardBotByRoom(room);
        if (type == GameType.TEST)
        {
            JoinGameHelper.Instance.JoinRoom(player, opponent, room, type);
            return null;
        }
        if (UserProfile.Instance.IsCanUseBooster(room.fee) && FindPlayerCommon.JoinRoomAI(room, player, opponent)) return null;
        long held = UserProfile.Instance.GetValueBooster(room.fee.type);
        Log.Warning($"The entry fee of room {room.id} is {room.fee}; the wallet holds {held}. No match is started.");
        return Problem("MATCH_ROOM_FEE_SHORT", room.name, GameUtils.FormatMoney(room.fee.GetValue()), GameUtils.FormatMoney(held));
    }

    /// <summary>The scripted first shot, as a new player meets it: the phase is stored as 0 first unless the
    /// command line gave one. The problem to show when the match scene has no rule for it, else none.</summary>
    public static string? EnterTutorial()
    {
        if (!PoolGame.HasRule(GameType.Tutorial)) return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        if (RunOptions.Current.TutorialPhase == null) TutorialDatas.TUTORIAL_PHASE = TutorialDatas.NEVER_START_TUTORIAL;
        JoinGameHelper.Instance.JoinTutorial();
        JoinGameHelper.Instance.LoadSceneGame();
        return null;
    }

    /// <summary>A nine-ball match in the harness's room against <paramref name="opponent"/>, or a new bot of the room;
    /// free, since nothing is settled. The problem to show when the room is unknown, else none.</summary>
    public static string? EnterNine(StandardPlayer? opponent)
    {
        if (RoomConfigs.GetRoom(HarnessRoomId) is not { } room)
        {
            Log.Error("CAN NOT GET ROOM CONFIG ID = " + HarnessRoomId);
            return Problem("MATCH_ROOM_UNKNOWN", HarnessRoomId.ToString(CultureInfo.InvariantCulture));
        }
        JoinGameHelper.Instance.JoinRoom(JoinGameHelper.GetStandardMainUser(), opponent ?? JoinGameHelper.RandomStandardBotByRoom(room), room, GameType.Pool9);
        return null;
    }

    /// <summary>A Quick Fire run on the free rule set through its join operation; the problem to show when the
    /// catalogue has no such rule set, else none.</summary>
    public static string? EnterQuickFire()
    {
        if (QuickFireConfigs.Instance?.GetConfig(QuickFireConfigs.QuickFireModeID.FREE) is not { } config)
        {
            Log.Error("The Quick Fire catalogue has no free rule set; no run is started.");
            return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        }
        JoinGameHelper.Instance.JoinQuickFire(config, RankingEventsConfigs.Instance?._quickFireConfigs);
        return null;
    }

    /// <summary>A mission level through its join operation: the harness's level, or the next one round the list; the
    /// problem to show when the list lacks that level or refused it, else none.</summary>
    private static string? EnterMission()
    {
        int level = RunOptions.Current.Level ?? CycledLevel();
        var index = LevelDataIndex.Instance;
        if (index[level - 1] is not { } data || index.GetProblem(data) != null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Mission level {0} cannot be played; no level is started.", level));
            return LanguageManager.GetString(index[level - 1] == null ? "MISSION_LEVEL_UNKNOWN" : "MISSION_LEVEL_BROKEN", LanguageCategory.Games);
        }
        JoinGameHelper.Instance.JoinGameMission(level);
        return null;
    }

    /// <summary>An event's match through its join operation, against a bot of the event's room; the problem to
    /// show when the event or its room is not in the catalogue, else none.</summary>
    private static string? EnterEvent(HarnessMode mode)
    {
        var events = RankingEventsConfigs.Instance;
        var helper = JoinGameHelper.Instance;
        int roomId = mode switch
        {
            HarnessMode.Monthly => events?._monthlyTournamentConfigs?._roomIDForPlaying ?? -1,
            HarnessMode.Weekly => events?._weeklyConfig?._roomIDForPlaying ?? -1,
            _ => UserWinSteakData.Instance?.GetCurrentMatch()?.idRoom is { } run && RoomConfigs.GetRoom(run) != null ? run : HarnessRoomId,
        };
        if (RoomConfigs.GetRoom(roomId) is not { } room)
        {
            Log.Error("The " + NameOf(mode) + " event has no room in the catalogues; no match is started.");
            return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        }
        var bot = JoinGameHelper.RandomStandardBotByRoom(room);
        switch (mode)
        {
            case HarnessMode.Monthly:
                helper.JoinTournament(events!._monthlyTournamentConfigs!, bot, 0, null);
                break;
            case HarnessMode.Weekly:
                helper.JoinTournamentWeekly(events!._weeklyConfig!, room.id, bot, 0, 0, 0, 1f, null);
                break;
            default:
                helper.JoinWinStreak(JoinGameHelper.GetStandardMainUser(), bot, room);
                break;
        }
        return null;
    }

    /// <summary>The room of the guided first bot match.</summary>
    public const int GuidedRoomId = 0;

    /// <summary>The guided first bot match in room 0, free, at tutorial phase 1 unless the command line stored
    /// another phase; the problem to show when the room is unknown, else none.</summary>
    public static string? EnterGuided()
    {
        if (RoomConfigs.GetRoom(GuidedRoomId) == null)
        {
            Log.Error("CAN NOT GET ROOM CONFIG ID = " + GuidedRoomId);
            return Problem("MATCH_ROOM_UNKNOWN", GuidedRoomId.ToString(CultureInfo.InvariantCulture));
        }
        if (RunOptions.Current.TutorialPhase == null) TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_FIRST;
        JoinGameHelper.Instance.JoinTutorialFristGameAI(GuidedRoomId);
        JoinGameHelper.Instance.LoadSceneGame();
        return null;
    }

    /// <summary>A Star run through its join operation, with the event's rules and today's art; the problem to show
    /// when the catalogue has no Star event, else none.</summary>
    public static string? EnterStar()
    {
        if (RankingEventsConfigs.Instance?._starEventConfigs is not { } config)
        {
            Log.Error("The Star event is not in the catalogues; no run is started.");
            return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        }
        var board = PlayfabRankingBoard.STARSGAME_TOURNAMENT;
        var art = EventRankingAssets.Instance is { } assets ? assets.GetAssetOfEvent(board, assets.GetEventAssetIDByDate(board, Clock.Current.Now)) : null;
        JoinGameHelper.Instance.JoinStarEvent(config, art);
        return null;
    }

    private static string Problem(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString(key, LanguageCategory.Games), values);
}
