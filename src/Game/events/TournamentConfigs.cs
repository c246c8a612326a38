/*
 * Loads the catalogue as one asset by PATH and answers lookups by id. A tournament holds its
 * rounds, which TournamentData picks by list position, and its leagues, found by
 * TournamentLeagueID; each league carries its own fees and prize rows. TournamentData.Prize reads
 * those rows once a league and a round are known.
 */
namespace Cueline.Game;

/// <summary>The knockout tournament's catalogue: its tournaments, their rounds, leagues, prizes and retry prices.</summary>
public class TournamentConfigs
{
    public const string PATH = "Home/Configs/TournamentConfigs";

    public List<TournamentConfig> configs = new();

    public static TournamentConfigs? Instance => LoaderUtility.Instance.GetAsset<TournamentConfigs>(PATH);

    /// <summary>
    /// An unknown id falls back to the first tournament, so null comes back only when the list is
    /// empty.
    /// </summary>
    public TournamentConfig? GetConfig(int id) => configs.Find(c => c.id == id) ?? (configs.Count > 0 ? configs[0] : null);
}

public class TournamentConfig
{
    public int id;
    public string name = "";
    public List<TournamentRoundConfig> rounds = new();
    public List<TournamentLeagueConfig> leagues = new();

    /// <summary>The price of the n-th retry.</summary>
    public List<BoosterCommodity> tryAgainPrize = new();

    public TournamentLeagueConfig? GetLeague(TournamentLeagueID id) => leagues.Find(l => l.id == id);
}

public enum TournamentRoundID
{
    NONE = 0,
    QUALIFY = 1,
    FINAL = 2,
}

public class TournamentRoundConfig
{
    public TournamentRoundID id;

    /// <summary>Seconds the round lasts.</summary>
    public float length = 172800;

    public int totalMatches;
    public int maxPlayerInTable;
    public int topPlayerGet;
}

public class TournamentLeagueConfig
{
    public TournamentLeagueID id = TournamentLeagueID.NONE;

    /// <summary>The room tier of the league's bags.</summary>
    public int tourEqual;

    public BoosterCommodity feeJoinMatch = new();
    public BoosterCommodity entryFee = new();
    public List<TournamentPrizeConfig> prizes = new();
}

public class TournamentPrizeConfig
{
    /// <summary>
    /// TournamentData.Prize looks for an exact match here: with 10 matches in the round and 8 won,
    /// it takes the row whose indexStart is 2.
    /// </summary>
    public int indexStart;
    public int indexEnd;
    public BagType bagType;
    public List<CardAmount> cards = new();
    public long gem;
    public long coin;
    public string cueID = "";
    public bool isHasGlove;

    public bool IsRangeReward => indexStart < indexEnd;
}
