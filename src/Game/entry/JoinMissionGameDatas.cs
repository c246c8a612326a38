namespace Cueline.Game;

/// <summary>The match-entry record of a mission level: the player alone, and the level played.</summary>
public class JoinMissionGameDatas : JoinGameStandardDatas
{
    public int levelJoin;

    public JoinMissionGameDatas() { }

    public JoinMissionGameDatas(StandardPlayer player) : base(player) { }

    public override List<StandardPlayer?> GetPlayers() => new() { player };
}
