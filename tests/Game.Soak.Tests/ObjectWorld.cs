namespace Cueline.Game.Tests;

/// <summary>
/// The tests that drive the object world in this process, which is process-wide as in the game: they run one at a
/// time. The others only start, kill and read child processes, and run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ObjectWorld
{
    public const string Name = "object world";
}
