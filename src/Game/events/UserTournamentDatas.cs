namespace Cueline.Game;

/// <summary>The knockout tournaments the player entered; created empty and never filled by play.</summary>
public class UserTournamentDatas
{
    public List<TournamentData> tournamentList = new();

    public static UserTournamentDatas? Instance => GameDatas.Instance?.eventDatas;

    public List<TournamentData> QueryEvent(EventStatus status) => tournamentList.FindAll(t => t.status == status);
}
