using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The registry of the ranking events' handlers. They live for the whole run, in the home scene and the match
/// scene alike, and the ranking manager updates them once per frame.
/// </summary>
public static class RankingHandlersManager
{
    private static TournamentMonthlyRankHandler? _tournamentHandler;
    private static QuickFireRankHandler? _quickFireHandler;
    private static StarEventRankHandler? _starEventHandler;
    private static TournamentWeeklyRankHandler? _weeklyTourHandler;

    static RankingHandlersManager() => GameLoop.EngineReset += () =>
    {
        _tournamentHandler = null;
        _quickFireHandler = null;
        _starEventHandler = null;
        _weeklyTourHandler = null;
    };

    public static TournamentMonthlyRankHandler TournamentHandler => _tournamentHandler ??= new TournamentMonthlyRankHandler();

    public static QuickFireRankHandler QuickFireHandler => _quickFireHandler ??= new QuickFireRankHandler();

    public static StarEventRankHandler StarEventHandler => _starEventHandler ??= new StarEventRankHandler();

    public static TournamentWeeklyRankHandler WeeklyTourHandler => _weeklyTourHandler ??= new TournamentWeeklyRankHandler();

    private static IEnumerable<BaseRankingEventHandler> All => new BaseRankingEventHandler[] { TournamentHandler, QuickFireHandler, StarEventHandler, WeeklyTourHandler };

    /// <summary>Initialises the monthly, Quick Fire, Star and weekly handlers, in this order; safe to repeat.</summary>
    public static void InitGameCanvas()
    {
        foreach (var handler in All)
            handler.InitHandler();
    }

    /// <summary>The handler of a board; none, logged, for the win streak and any other board.</summary>
    public static BaseRankingEventHandler? GetEventRankingHandler(PlayfabRankingBoard board, bool quiet = false)
    {
        switch (board)
        {
            case PlayfabRankingBoard.MONTHLY_TOURNAMENT: return TournamentHandler;
            case PlayfabRankingBoard.QUICKFIRE_TOURNAMENT: return QuickFireHandler;
            case PlayfabRankingBoard.STARSGAME_TOURNAMENT: return StarEventHandler;
            case PlayfabRankingBoard.WEEKLY_TOURNAMENT: return WeeklyTourHandler;
            default:
                if (!quiet) Log.Error("GETTING A NOT CONFIG HANDLER");
                return null;
        }
    }

    /// <summary>The frame's work of every initialised handler.</summary>
    public static void UpdateHandlers()
    {
        if (_tournamentHandler == null && _quickFireHandler == null && _starEventHandler == null && _weeklyTourHandler == null) return;
        foreach (var handler in All)
            handler.Tick();
    }
}
