namespace Cueline.Game;

/// <summary>The player's entry in one knockout tournament.</summary>
public class TournamentData : UserEventData
{
    public int roundIndex;
    public int tryTime;
    public TournamentLeagueID league = TournamentLeagueID.NONE;
    public List<TournamentMatchModelV2> matchData = new();
    public int gloveID = -1;
}
