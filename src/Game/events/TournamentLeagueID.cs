namespace Cueline.Game;

/// <summary>The leagues of the knockout tournament.</summary>
public enum TournamentLeagueID
{
    NONE = -1,
    ROOKIE = 0,
    JUNIOR = 1,
    CHALLENGER = 2,
}
