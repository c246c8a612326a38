namespace Cueline.Game;

/// <summary>The current match's entry record: who plays, where and how. Kept in memory for one match.</summary>
public class JoinGameDatas
{
}
