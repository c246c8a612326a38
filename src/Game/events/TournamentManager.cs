namespace Cueline.Game;

/// <summary>The knockout tournament's queries over the saved entries.</summary>
public sealed class TournamentManager
{
    public static TournamentManager Instance { get; } = new();

    /// <summary>The first saved entry that is running, or none.</summary>
    public TournamentData? CurrentTournament() =>
        UserTournamentDatas.Instance?.tournamentList.FirstOrDefault(t => t.status == EventStatus.Active);
}
