using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>One cushion as a bank-shot line: the edge of the placement box where a ball's centre turns.</summary>
public sealed class PoolRail : MonoBehaviour
{
    /// <summary>Top is the long side at the largest z, left the short side at the smallest x.</summary>
    public enum RailDirection
    {
        TOP_LEFT = 0,
        TOP_RIGHT = 1,
        DOWN_LEFT = 2,
        DOWN_RIGHT = 3,
        LEFT = 4,
        RIGHT = 5,
    }

    public RailDirection derection;

    private static float Top => Constraint.Instance.RailTopDown.Z;
    private static float Bottom => Constraint.Instance.RailLeftRight.Z;
    private static float Left => Constraint.Instance.RailLeftRight.X;
    private static float Right => Constraint.Instance.RailTopDown.X;

    /// <summary><paramref name="pos"/> mirrored across the rail's line, always onto the far side of it.</summary>
    public Vector3 GetSymmetryByRail(Vector3 pos, Vector3 hitpos)
    {
        switch (derection)
        {
            case RailDirection.TOP_LEFT:
            case RailDirection.TOP_RIGHT:
                return pos with { Z = Top + MathF.Abs(pos.Z - Top) };
            case RailDirection.DOWN_LEFT:
            case RailDirection.DOWN_RIGHT:
                return pos with { Z = Bottom - MathF.Abs(pos.Z - Bottom) };
            case RailDirection.LEFT:
                return pos with { X = Left - MathF.Abs(pos.X - Left) };
            case RailDirection.RIGHT:
                return pos with { X = Right + MathF.Abs(pos.X - Right) };
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>How far <paramref name="pos"/> lies from the rail's line.</summary>
    public float GetDistance(Vector3 pos) => derection switch
    {
        RailDirection.TOP_LEFT or RailDirection.TOP_RIGHT => MathF.Abs(pos.Z - Top),
        RailDirection.DOWN_LEFT or RailDirection.DOWN_RIGHT => MathF.Abs(pos.Z - Bottom),
        RailDirection.LEFT => MathF.Abs(pos.X - Left),
        RailDirection.RIGHT => MathF.Abs(pos.X - Right),
        _ => 0f,
    };
}
