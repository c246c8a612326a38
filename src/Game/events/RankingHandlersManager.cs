using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Sets up the handlers of the ranking events once the backend is reachable. No event handler
/// is registered, so there is nothing to set up.
/// </summary>
public static class RankingHandlersManager
{
    public static void InitGameCanvas() => Log.Debug("Ranking event handlers: none to set up yet.");
}
