/*
 * Tracks one entry's round, league, retries and match counts, and resolves them against
 * TournamentConfigs. PlayMatch runs when a match starts and CompleteMatch when it ends; TryAgain
 * clears the counts for another attempt.
 */
namespace Cueline.Game;

/// <summary>The player's entry in one knockout tournament.</summary>
public class TournamentData : UserEventData
{
    public int roundIndex;
    public int tryTime;
    public TournamentLeagueID league = TournamentLeagueID.NONE;
    public List<TournamentMatchModelV2> matchData = new();
    public int gloveID = -1;

    private TournamentConfig? _config;

    /// <summary>
    /// Kept after the first successful lookup, so a later change of eventid does not change it; a
    /// null result is looked up again.
    /// </summary>
    public TournamentConfig? Config => _config ??= TournamentConfigs.Instance?.GetConfig(eventid);

    public TournamentLeagueConfig? leagueConfig => league == TournamentLeagueID.NONE ? null : Config?.GetLeague(league);

    public TournamentRoundConfig? currentRoundConfig =>
        Config?.rounds is { } rounds && roundIndex >= 0 && roundIndex < rounds.Count ? rounds[roundIndex] : null;

    public bool IsPlayMaxMatch => currentRoundConfig is { } round && matchPlayed >= round.totalMatches;

    /// <summary>
    /// A started match counts as lost until CompleteMatch(true) raises matchWin.
    /// </summary>
    public bool IsLoseTournament => matchWin < matchPlayed;

    public void PlayMatch() => matchPlayed++;

    public void CompleteMatch(bool win)
    {
        if (win) matchWin++;
    }

    /// <summary>Another try: no matches, no league, one more try, not rewarded.</summary>
    public void TryAgain()
    {
        matchPlayed = 0;
        matchWin = 0;
        league = TournamentLeagueID.NONE;
        // TournamentManager.GetPrizeTryAgain indexes the retry prices by this count, so the next
        // retry takes the next price.
        tryTime++;
        isReward = false;
    }

    /// <summary>The league's prize for the round's matches lost.</summary>
    public TournamentPrizeConfig? Prize =>
        currentRoundConfig is { } round ? leagueConfig?.prizes.Find(p => p.indexStart == round.totalMatches - matchWin) : null;
}
