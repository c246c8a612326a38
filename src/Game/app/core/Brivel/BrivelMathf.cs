/*
 * Holds shared constants without logic: a zero vector, two small bounds at 0.001 either side of
 * zero, and four numbered directions.
 */
using System.Numerics;

namespace Cueline.Game.Brivel.Components;

/// <summary>Small numeric constants of the studio's library.</summary>
public static class BrivelMathf
{
    public static readonly Vector3 VEC_ZERO = Vector3.Zero;
    public const float ZERO_BUT_GREATER = 0.001f;
    public const float ZERO_BUT_LESSER = -0.001f;

    public enum Direction
    {
        Left = 0,
        Right = 1,
        Front = 2,
        Back = 3,
    }
}
