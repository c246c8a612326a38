namespace Cueline.Game;

/// <summary>The player's skill bucket, which sets how often the bot misses on purpose.</summary>
public enum LogMatch_UserExpType
{
    Begin = 0,
    Normal = 1,
    Master = 2,
}
