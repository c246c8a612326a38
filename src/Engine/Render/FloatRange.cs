namespace Cueline.Engine.Render;

/// <summary>A value picked between two bounds for each particle (a single number: always that number).</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> in 0..1 between the bounds.</summary>
    public float Lerp(float t) => min + (max - min) * t;
}
