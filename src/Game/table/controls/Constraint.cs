using System.Numerics;

namespace Cueline.Game;

/// <summary>Where the cue ball's centre may be placed: the playing area, and on the break the break box, each
/// shrunk by the ball's radius so the whole ball stays on the cloth.</summary>
public sealed class Constraint : MonoSingleton<Constraint>
{
    /// <summary>An upright box: its centre and half sizes.</summary>
    public readonly record struct Box(Vector3 center, Vector3 extents);

    public Vector3 m_Min = new(-12.63f, 0, -2.5f);
    public Vector3 m_Max = new(-2.56f, 0, 2.5f);
    public Vector3 m_FirstRoundMin = new(-12.63f, 0, -2.5f);
    public Vector3 m_FirstRoundMax = new(-2.56f, 0, 2.5f);
    public Vector3 realMin;
    public Vector3 realMax;
    public Vector3 realFirstRoundMin;
    public Vector3 realFirstRoundMax;

    /// <summary>Only chooses which box an outline of the area shows.</summary>
    public bool m_FirstRound;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        // Valid boxes from the start; the cue ball shrinks them by its radius when it is set up.
        adjustment = 0f;
    }

    /// <summary>Shrinks the boxes by this much on each side in the table plane (the cue ball's radius).</summary>
    public float adjustment
    {
        set
        {
            realMin = new Vector3(m_Min.X + value, m_Min.Y, m_Min.Z + value);
            realMax = new Vector3(m_Max.X - value, m_Max.Y, m_Max.Z - value);
            realFirstRoundMin = new Vector3(m_FirstRoundMin.X + value, m_FirstRoundMin.Y, m_FirstRoundMin.Z + value);
            realFirstRoundMax = new Vector3(m_FirstRoundMax.X - value, m_FirstRoundMax.Y, m_FirstRoundMax.Z - value);
        }
    }

    private static bool OnBreak => PoolGame.GameRule<PoolRule>()?.firstRound ?? false;

    public Vector3 min => OnBreak ? realFirstRoundMin : realMin;
    public Vector3 max => OnBreak ? realFirstRoundMax : realMax;

    public Vector3 RailLeftRight => new(realMin.X, 0, realMin.Z);
    public Vector3 RailTopDown => new(realMax.X, 0, realMax.Z);

    /// <summary>The unshrunk playing area with 0.15 taken off each side in the table plane.</summary>
    public Box GetRect()
    {
        var center = (m_Min + m_Max) / 2f;
        var extents = new Vector3((m_Max.X - m_Min.X - 0.3f) / 2f, (m_Max.Y - m_Min.Y) / 2f, (m_Max.Z - m_Min.Z - 0.3f) / 2f);
        return new Box(center, extents);
    }
}
