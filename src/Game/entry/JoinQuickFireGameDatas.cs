namespace Cueline.Game;

/// <summary>The match-entry record of a Quick Fire run: the player alone in room 1, the run's prize ladder, its
/// rule set and the event.</summary>
public class JoinQuickFireGameDatas : JoinGameStandardDatas
{
    public List<QuickFirePrizeData> claimedPrizes = new();
    public QuickFireRuleConfig? bulleyeConfig;
    public RankingEvent_QuickFireConfigs? rankingEventConfig;

    /// <summary>The run's points settled so far: a continued run's next end settles only the points it added.</summary>
    internal int settledPoint;

    public JoinQuickFireGameDatas() { }

    public JoinQuickFireGameDatas(StandardPlayer player) : base(player)
    {
        config = RoomConfigs.GetRoom(1);
    }

    public override List<StandardPlayer?> GetPlayers() => new() { player };
}
