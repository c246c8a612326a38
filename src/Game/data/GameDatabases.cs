namespace Cueline.Game;

/// <summary>The two save documents paired for a remote copy.</summary>
public class GameDatabases
{
    public GameDatas? gamedatas;
    public UserBoosters? boosters;
}
