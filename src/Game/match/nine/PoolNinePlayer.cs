namespace Cueline.Game;

/// <summary>The person's seat of a nine-ball match: the 8-ball seat unchanged.</summary>
public class PoolNinePlayer : PStandardPlayer
{
}
