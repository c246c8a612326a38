namespace Cueline.Game;

/// <summary>The match-entry record of a tournament match: the event, and the player's standing in it at entry.</summary>
public class JoinGameTournamentDatas : JoinGameStandardDatas
{
    public RankingEvent_TourMonthlyConfigs? rankingEventConfig;
    public int _currentRankingPoint;
    public int _currentRankingPos;
    public int _currentStreakWin;
    public float _currentStreakBonusMultiplier = 1f;
    public int _currentPointReceiveWhenWIn;
    public AssetOfAnEvent? assetOfEvent;

    public JoinGameTournamentDatas() { }

    public JoinGameTournamentDatas(StandardPlayer player) : base(player) { }

    public JoinGameTournamentDatas(StandardPlayer player, StandardPlayer? opponent, RoomConfig config) : base(player, opponent, config) { }
}
