using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The ways into a match that do not go through the room list: each joins through the entry helper as a screen of
/// the game would, and gives the problem to show when it cannot (then nothing is joined or paid).
/// </summary>
public static class MatchEntry
{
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

    /// <summary>The scripted first shot; for a <paramref name="newPlayer"/> the tutorial phase is stored as 0 first. The
    /// problem to show when the match scene has no rule for it, else none.</summary>
    public static string? EnterTutorial(bool newPlayer)
    {
        if (!PoolGame.HasRule(GameType.Tutorial)) return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        if (newPlayer) TutorialDatas.TUTORIAL_PHASE = TutorialDatas.NEVER_START_TUTORIAL;
        JoinGameHelper.Instance.JoinTutorial();
        JoinGameHelper.Instance.LoadSceneGame();
        return null;
    }

    /// <summary>A nine-ball match in room <paramref name="roomId"/> against <paramref name="opponent"/>, or a new bot of
    /// the room; free, since nothing is settled. The problem to show when the room is unknown, else none.</summary>
    public static string? EnterNine(int roomId, StandardPlayer? opponent)
    {
        if (RoomConfigs.GetRoom(roomId) is not { } room)
        {
            Log.Error("CAN NOT GET ROOM CONFIG ID = " + roomId);
            return Problem("MATCH_ROOM_UNKNOWN", roomId.ToString(CultureInfo.InvariantCulture));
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

    /// <summary>The mission level of number <paramref name="level"/> (1 for the first) through its join operation; the
    /// problem to show when the list lacks that level or refused it, else none.</summary>
    public static string? EnterMission(int level)
    {
        var index = LevelDataIndex.Instance;
        if (index[level - 1] is not { } data || index.GetProblem(data) != null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Mission level {0} cannot be played; no level is started.", level));
            return LanguageManager.GetString(index[level - 1] == null ? "MISSION_LEVEL_UNKNOWN" : "MISSION_LEVEL_BROKEN", LanguageCategory.Games);
        }
        JoinGameHelper.Instance.JoinGameMission(level);
        return null;
    }

    /// <summary>A monthly-tournament match through the event's own start (the stake, the fee); the problem to show when
    /// the event or its room is not in the catalogue, or the event cannot be joined now, else none.</summary>
    public static string? EnterMonthly() => EnterTournament("monthly", RankingHandlersManager.TournamentHandler);

    /// <summary>A weekly-tournament match through the event's own start (the streak set to 0, the fee); the problem to
    /// show when the event or its room is not in the catalogue, or the event cannot be joined now, else none.</summary>
    public static string? EnterWeekly() => EnterTournament("weekly", RankingHandlersManager.WeeklyTourHandler);

    // The event's rules decide: the online account's level, today's schedule, a ticket for the fee.
    private static string? EnterTournament(string name, TournamentRankHandler handler)
    {
        handler.FetchConfig();
        handler.FetchData();
        if (handler.TourConfig?.RoomUsingConfig is not { } room)
        {
            Log.Error("The " + name + " event has no room in the catalogues; no match is started.");
            return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        }
        if (handler.JoinProblem() is { } problem)
        {
            Log.Error(problem + " No match is started.");
            return problem;
        }
        handler.NoteEntryNow();
        return handler.StartMatch(JoinGameHelper.RandomStandardBotByRoom(room), null) ? null : handler.JoinProblem() ?? "The " + name + " match cannot start now.";
    }

    /// <summary>A match of the win-streak run against a bot of the run's room, or of room <paramref name="roomId"/>
    /// before the run has one; the problem to show when the room is not in the catalogue, else none.</summary>
    public static string? EnterWinStreak(int roomId)
    {
        int runRoom = UserWinSteakData.Instance?.GetCurrentMatch()?.idRoom is { } run && RoomConfigs.GetRoom(run) != null ? run : roomId;
        return EnterEvent("winstreak", runRoom, (room, bot) => JoinGameHelper.Instance.JoinWinStreak(JoinGameHelper.GetStandardMainUser(), bot, room));
    }

    private static string? EnterEvent(string name, int roomId, Action<RoomConfig, StandardPlayer> join)
    {
        if (RoomConfigs.GetRoom(roomId) is not { } room)
        {
            Log.Error("The " + name + " event has no room in the catalogues; no match is started.");
            return LanguageManager.GetString("MATCH_MODE_UNAVAILABLE", LanguageCategory.Games);
        }
        join(room, JoinGameHelper.RandomStandardBotByRoom(room));
        return null;
    }

    /// <summary>The room of the guided first bot match.</summary>
    public const int GuidedRoomId = 0;

    /// <summary>The guided first bot match in room 0, free; for a <paramref name="newPlayer"/> the tutorial phase is
    /// stored as 1 first. The problem to show when the room is unknown, else none.</summary>
    public static string? EnterGuided(bool newPlayer)
    {
        if (RoomConfigs.GetRoom(GuidedRoomId) == null)
        {
            Log.Error("CAN NOT GET ROOM CONFIG ID = " + GuidedRoomId);
            return Problem("MATCH_ROOM_UNKNOWN", GuidedRoomId.ToString(CultureInfo.InvariantCulture));
        }
        if (newPlayer) TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_PHASE_FIRST;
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
