using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Entry;

/// <summary>A random source that answers its float draws from a script (0 once it runs out) and its integer
/// draws with the lowest of the range, counting every draw.</summary>
internal sealed class FloatScript : IRandomSource
{
    private readonly Queue<float> floats;

    public FloatScript(params float[] floats) => this.floats = new Queue<float>(floats);

    public int Draws { get; private set; }

    public float NextFloat()
    {
        Draws++;
        return floats.Count > 0 ? floats.Dequeue() : 0f;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws++;
        return minInclusive;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + NextFloat() * (maxInclusive - minInclusive);
}
