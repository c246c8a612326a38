using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The registry of the physical table: the balls by number and group, the pockets in pocket order and the
/// rails, with the geometric questions the cue, the rules and the bot ask, the placement of balls on free
/// spots, the call-pocket markers and the racks of every mode.
/// </summary>
public sealed partial class Pools : MonoSingleton<Pools>
{
    public const int BallIconCount = 15;

    public Dictionary<int, PoolBall>? m_Balls;
    public Dictionary<int, PoolBall>? m_CustomBalls;
    public Sprite?[]? m_BallIcons;
    public List<PocketTrigger>? m_PocketTriggers;
    public List<PoolRail> rails = new();
    public Transform? m_CueBallOrigin;
    public Transform? m_Black8Origin;
    public Transform? m_CenterOrigin;
    public List<Transform> snookerOrigin = new();

    /// <summary>Corners of the box a ball in play stays inside (x and z; y from below): the table with its frame
    /// and the return rail, down to a little below the deepest pocket. Empty (both zero) on a table without one.</summary>
    public Vector3 m_BoundsMin, m_BoundsMax;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        m_Balls = FindBalls();
        if (m_Balls.Count == 0) Log.Error("the balls number is not explicit in the scene, please debug the code");
        m_CustomBalls = new Dictionary<int, PoolBall>();
        m_BallIcons = LoadIcons();
        m_PocketTriggers = FindPockets();
    }

    /// <summary>The table's balls by number (0 the cue ball, 1 to 15 the object balls); found again while empty.</summary>
    public Dictionary<int, PoolBall> Balls
    {
        get
        {
            if (m_Balls == null || m_Balls.Count == 0) m_Balls = FindBalls();
            return m_Balls;
        }
    }

    public PoolBall? GetBall(int id) => Balls.TryGetValue(id, out var ball) && ball ? ball : null;

    public WhiteBall? CueBall => GetBall(0) as WhiteBall;

    /// <summary>Balls created during the match (numbers from 20), apart from the standard set.</summary>
    public Dictionary<int, PoolBall> CustomBalls => m_CustomBalls ??= new Dictionary<int, PoolBall>();

    /// <summary>The balls numbered 0, 1, … in that order; a number missing from the table is left out.</summary>
    public PoolBall[] BallsArray
    {
        get
        {
            var balls = Balls;
            var list = new List<PoolBall>(balls.Count);
            for (int id = 0; id < balls.Count; id++)
                if (GetBall(id) is { } ball) list.Add(ball);
            return list.ToArray();
        }
    }

    public PoolBall[] CustomBallsArray => CustomBalls.Values.ToArray();

    /// <summary>The standard balls, then the created ones.</summary>
    public List<PoolBall> AllBall()
    {
        var all = new List<PoolBall>(BallsArray);
        all.AddRange(CustomBallsArray);
        return all;
    }

    /// <summary>The balls at rest numbered from <paramref name="min"/> to <paramref name="max"/> (within 0 to 15), ascending.</summary>
    public List<PoolBall> GetBalls(int min, int max)
    {
        var list = new List<PoolBall>();
        for (int id = Math.Max(min, 0); id <= Math.Min(max, 15); id++)
            if (GetBall(id) is { m_state: PoolBall.State.IDLE } ball) list.Add(ball);
        return list;
    }

    public List<PoolBall> GetSolidBalls() => GetBalls(1, 7);
    public List<PoolBall> GetStripeBalls() => GetBalls(9, 15);
    public List<PoolBall> GetBlackBall() => GetBalls(8, 8);

    public List<PoolBall> GetSolidAndStripeBalls()
    {
        var list = GetSolidBalls();
        list.AddRange(GetStripeBalls());
        return list;
    }

    /// <summary>The icons of balls 1 to 15 (index n − 1 for ball n).</summary>
    public Sprite?[] BallIcons => m_BallIcons ??= LoadIcons();

    /// <summary>The six pockets in pocket order.</summary>
    public List<PocketTrigger> PocketTriggers => m_PocketTriggers ??= FindPockets();

    public void DisableStandardBalls() => SetStandardBallsActive(false);

    public void EnableStandardBalls() => SetStandardBallsActive(true);

    public void AllBallsKinematic(bool cueBallKinematic)
    {
        for (int id = cueBallKinematic ? 0 : 1; id <= 15; id++)
            SetKinematic(GetBall(id), true);
        foreach (var ball in CustomBalls.Values) SetKinematic(ball, true);
    }

    public void AllBallsNonKinematic()
    {
        for (int id = 0; id <= 15; id++)
            SetKinematic(GetBall(id), false);
        foreach (var ball in CustomBalls.Values) SetKinematic(ball, false);
    }

    public void ResetFocusBall()
    {
        foreach (var ball in Balls.Values)
            if (ball) ball.CloseFocus();
    }

    /// <summary>Whether a ball's centre here is off the table: below the bed or outside the table's bounds
    /// (above the table is still over it).</summary>
    public bool IsOffTable(Vector3 p) =>
        m_BoundsMin != m_BoundsMax
        && (p.Y < m_BoundsMin.Y || p.X < m_BoundsMin.X || p.X > m_BoundsMax.X || p.Z < m_BoundsMin.Z || p.Z > m_BoundsMax.Z);

    /// <summary>Where the main camera shows the table-centre spot, in screen pixels (z 0).</summary>
    public Vector3 CenterOriginScreenPosition =>
        Camera.main is { } camera && m_CenterOrigin != null ? camera.WorldToScreenPoint(m_CenterOrigin.position) with { Z = 0 } : Vector3.Zero;

    /// <summary>The distance in the table plane from the ball to the pocket's aim point.</summary>
    public float PocketDistane(PoolBall ball, PocketTrigger pocket) => MathTools.DistanceBetween(ball.position, pocket.pointerPosition);

    /// <summary>Whether the ball may be steered: it is more than 0.4 from every pocket's aim point.</summary>
    public bool IsControlBall(PoolBall ball)
    {
        foreach (var pocket in PocketTriggers)
            if (PocketDistane(ball, pocket) <= 0.4f)
                return false;
        return true;
    }

    /// <summary>The balls on the table lying within 0.3 of a pocket's aim point, with that pocket.</summary>
    public Dictionary<PoolBall, PocketTrigger> BallNearPockets(List<PoolBall> balls)
    {
        var near = new Dictionary<PoolBall, PocketTrigger>();
        foreach (var ball in balls)
        {
            if (ball == null || ball.BallState == PoolBall.State.POTTED) continue;
            foreach (var pocket in PocketTriggers)
            {
                if (PocketDistane(ball, pocket) < 0.3f)
                {
                    near[ball] = pocket;
                    break;
                }
            }
        }
        return near;
    }

    /// <summary>The aim's pocket assist finds no pocket.</summary>
    public PocketTrigger? CheckTargetNearPocket(Vector3 target) => null;

    public PoolRail? GetRailByType(PoolRail.RailDirection direction)
    {
        foreach (var rail in rails)
            if (rail && rail.derection == direction)
                return rail;
        return null;
    }

    /// <summary>The rails on the far side of the table from a pocket, for banks into it.</summary>
    public List<PoolRail> GetRailByPocket(PocketIndexes pocket)
    {
        var directions = pocket switch
        {
            PocketIndexes.TopLeft => new[] { PoolRail.RailDirection.DOWN_LEFT, PoolRail.RailDirection.DOWN_RIGHT, PoolRail.RailDirection.RIGHT },
            PocketIndexes.TopCenter => new[] { PoolRail.RailDirection.DOWN_LEFT, PoolRail.RailDirection.DOWN_RIGHT, PoolRail.RailDirection.LEFT, PoolRail.RailDirection.RIGHT },
            PocketIndexes.TopRight => new[] { PoolRail.RailDirection.DOWN_LEFT, PoolRail.RailDirection.DOWN_RIGHT, PoolRail.RailDirection.LEFT },
            PocketIndexes.BottomRight => new[] { PoolRail.RailDirection.TOP_LEFT, PoolRail.RailDirection.TOP_RIGHT, PoolRail.RailDirection.LEFT },
            PocketIndexes.BottomCenter => new[] { PoolRail.RailDirection.TOP_LEFT, PoolRail.RailDirection.TOP_RIGHT, PoolRail.RailDirection.LEFT, PoolRail.RailDirection.RIGHT },
            PocketIndexes.BottomLeft => new[] { PoolRail.RailDirection.TOP_LEFT, PoolRail.RailDirection.TOP_RIGHT, PoolRail.RailDirection.RIGHT },
            _ => Array.Empty<PoolRail.RailDirection>(),
        };
        var list = new List<PoolRail>(directions.Length);
        foreach (var direction in directions)
            if (GetRailByType(direction) is { } rail) list.Add(rail);
        return list;
    }

    /// <summary>The ball's mirror images across the rails behind <paramref name="pocket"/>, in rail order.</summary>
    public List<Vector3> GetShadowBallByPocket(PoolBall? ball, PocketIndexes pocket)
    {
        var images = new List<Vector3>();
        if (ball == null) return images;
        foreach (var rail in GetRailByPocket(pocket))
            images.Add(rail.GetSymmetryByRail(ball.position, Vector3.Zero));
        return images;
    }

    /// <summary>Length and width of the placement box (the break box on the break).</summary>
    public Vector2 GetTableSize()
    {
        var constraint = Constraint.Instance;
        return new Vector2(constraint.max.X - constraint.min.X, constraint.max.Z - constraint.min.Z);
    }

    /// <summary>The placement box's corners at the cue ball's height.</summary>
    public void GetTableMinAndMaxPoints(out Vector3 min, out Vector3 max)
    {
        var constraint = Constraint.Instance;
        float y = CueBall?.position.Y ?? 0f;
        min = constraint.min with { Y = y };
        max = constraint.max with { Y = y };
    }

    /// <summary>Every pocket's marker shown white: a called pocket is needed.</summary>
    public void BeginCallPocket()
    {
        foreach (var pocket in PocketTriggers) pocket.ShowCallPoket(true);
    }

    /// <summary>Every marker cleared, then the named pocket's shown green; <see cref="PocketIndexes.None"/> clears them all.</summary>
    public void CallPocket(PocketIndexes index)
    {
        foreach (var pocket in PocketTriggers) pocket.ClearCallPocket();
        foreach (var pocket in PocketTriggers)
            if (pocket.m_PocketIndex == index)
                pocket.CallPoket(true);
    }

    private static Dictionary<int, PoolBall> FindBalls()
    {
        var balls = new Dictionary<int, PoolBall>();
        foreach (var ball in FindObjectsOfType<PoolBall>())
            balls[ball.m_BallID] = ball;
        return balls;
    }

    private static List<PocketTrigger> FindPockets()
    {
        var pockets = FindObjectsOfType<PocketTrigger>();
        pockets.Sort((a, b) => a.m_PocketIndex.CompareTo(b.m_PocketIndex));
        return pockets;
    }

    private static Sprite?[] LoadIcons()
    {
        var icons = new Sprite?[BallIconCount];
        for (int n = 1; n <= BallIconCount; n++)
            icons[n - 1] = LoaderUtility.Instance.GetAsset<Sprite>("BallsIcon/" + n);
        return icons;
    }

    private void SetStandardBallsActive(bool active)
    {
        for (int id = 1; id <= 15; id++)
            GetBall(id)?.gameObject.SetActive(active);
    }

    private static void SetKinematic(PoolBall? ball, bool kinematic)
    {
        if (ball != null && ball.BallRigidbody is { } body) body.isKinematic = kinematic;
    }
}
