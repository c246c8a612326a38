using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A pocket's anchor for pocket-bound texts and point markers.</summary>
public sealed class PocketFx : MonoBehaviour
{
    public PocketTrigger? pocket;
    public PocketIndexes pocketIndex;
}
