namespace Cueline.Game;

/// <summary>One local rank the player has joined, with its time window in unix seconds (UTC).</summary>
public class RankData
{
    /// <summary>The most scores a fetch asks for.</summary>
    public const int FetchLimit = 100;

    public string rankId = "";
    public RankType type;
    public string rankName = "";
    public long score;
    public long timeStart;
    public long timeEnd;
    public bool isReward;

    private IRanking? _rankServer;
    private bool _serverMade;
    private List<RankingMessage>? _fetched;

    public void AddScore(long value) => score += value;

    /// <summary>Open while now lies in the window: from its start, before its end.</summary>
    public bool IsActive()
    {
        long now = DateTimeUtils.GetTimespanUtc();
        return timeStart <= now && now < timeEnd;
    }

    /// <summary>The backend of the rank's kind, made on first use from the kind's attribute; none without one.</summary>
    public IRanking? RankServer
    {
        get
        {
            if (_serverMade) return _rankServer;
            _serverMade = true;
            if (EnumUtility.GetStringType(type) is { } backend && typeof(IRanking).IsAssignableFrom(backend)
                && Activator.CreateInstance(backend) is IRanking server)
            {
                server.rankId = rankId;
                server.timeStart = timeStart;
                server.timeEnd = timeEnd;
                server.rankName = rankName;
                _rankServer = server;
            }
            return _rankServer;
        }
    }

    /// <summary>Sends the player's name, avatar and score to the backend.</summary>
    public void PushToServer()
    {
        if (RankServer is not { } server) return;
        var info = UserDatas.Instance?.info;
        server.PushScoreData(new RankingMessage { UserName = info?.nickname ?? "", Avatar = info?.avatar ?? "", Score = score });
    }

    /// <summary>The rank's scores: the list fetched before, or the backend's first 100.</summary>
    public void GetUserScores(Action<List<RankingMessage>> callback)
    {
        if (_fetched != null)
        {
            callback(_fetched);
            return;
        }
        RankServer?.GetRankDatas(FetchLimit, list =>
        {
            _fetched = new List<RankingMessage>(list);
            callback(_fetched);
        });
    }
}
