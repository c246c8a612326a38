using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Sets up the handlers of the ranking events once the backend is reachable. No event handler
/// is registered, so there is nothing to set up.
/// </summary>
public static class RankingHandlersManager
{
    /// <summary>The Quick Fire and monthly tournament handlers the home icons follow; none is registered.</summary>
    public static IRankingEventHandler? _quickFireHandler;
    public static IRankingEventHandler? _tournamentHandler;

    public static IRankingEventHandler? QuickFireHandler => _quickFireHandler;
    public static IRankingEventHandler? TournamentHandler => _tournamentHandler;

    public static void InitGameCanvas() => Log.Debug("Ranking event handlers: none to set up yet.");
}
