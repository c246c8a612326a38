using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

public sealed partial class Pools
{
    public const string RedBallTemplate = "REDCUSTOM";
    public const string OtherObjectsPath = "8Ball/OtherObjects";
    public const int FirstRedBall = 20;
    public const int LastRedBall = 34;

    /// <summary>Rows of the eight-ball triangle, of the snooker reds and of the Star event's first four rows.</summary>
    private static readonly int[] TriangleRows = { 1, 2, 3, 4, 5 };
    private static readonly int[] DiamondRows = { 1, 2, 3, 2, 1 };
    private static readonly int[] StarRows = { 1, 2, 3, 4 };

    /// <summary>A match joins: every ball set up afresh, then the eight-ball triangle with the 8 on the rack spot.</summary>
    public void JoinGame()
    {
        InitBall();
        ResetAllBalls(false, true);
    }

    public void InitBall()
    {
        foreach (var ball in Balls.Values)
            if (ball) ball.InitBall();
    }

    /// <summary>
    /// The eight-ball triangle around the rack spot, apex toward −x, in random order; with
    /// <paramref name="black8Origin"/> the 8 takes the rack spot. With <paramref name="pottedOnly"/> only the
    /// potted balls are racked again, into the last spots of the triangle.
    /// </summary>
    public void ResetAllBalls(bool pottedOnly, bool black8Origin)
    {
        PocketTrigger.ClearPottingBalls();
        CheckAnyBallInTheResetBallArea();
        var candidates = new List<PoolBall>();
        for (int id = 1; id <= 15; id++)
        {
            if (GetBall(id) is not { } ball || ball.BallState == PoolBall.State.HIDE) continue;
            if (pottedOnly && ball.BallState != PoolBall.State.POTTED) continue;
            candidates.Add(ball);
        }
        if (candidates.Count == 0 || m_Black8Origin == null) return;

        int usable = 15;
        var eight = candidates.Find(b => b.GetBallID() == 8);
        if (black8Origin && eight != null)
        {
            Place(eight, m_Black8Origin.position);
            candidates.Remove(eight);
            usable = 14;
        }
        var spots = RackSpots(TriangleRows);
        for (int j = 1; j <= spots.Count && candidates.Count > 0; j++)
        {
            if (usable == 14 && j == 5) continue;
            if (usable - candidates.Count < j) Place(TakeRandom(candidates), spots[j - 1]);
        }
    }

    /// <summary>Moves every ball lying in the rack area out of it: the cue ball toward its own spot, the others
    /// toward the table centre, each starting where the previous one ended.</summary>
    public void CheckAnyBallInTheResetBallArea()
    {
        var cueBall = CueBall;
        if (m_Black8Origin == null || cueBall == null) return;
        var inArea = Physics.OverlapSphere(m_Black8Origin.position, 7f * cueBall.GetRadius(), BallLayers);
        var cueSpot = (m_CueBallOrigin ?? m_Black8Origin).position;
        var centreSpot = (m_CenterOrigin ?? m_Black8Origin).position;
        foreach (var collider in inArea)
        {
            var ball = collider.GetComponent<PoolBall>();
            if (ball == null) continue;
            if (collider.gameObject.name.Contains("WhiteBall", StringComparison.Ordinal)) PutBallToThePoint(ball, ref cueSpot);
            else PutBallToThePoint(ball, ref centreSpot);
        }
    }

    /// <summary>Puts the 8 back on the rack spot, or on a free spot near it when that is taken.</summary>
    public void ResetEightBall()
    {
        if (GetBall(8) is { } eight) Respot(eight);
    }

    /// <summary>Puts an object ball back on the rack spot, or on a free spot near it when that is taken; a ball
    /// taken off the table is shown again.</summary>
    public void Respot(PoolBall ball)
    {
        if (m_Black8Origin == null) return;
        var p = m_Black8Origin.position;
        if (RayCastSnookerBall(p)) p = FreeSpotNear(p, RackRadius);
        ball.gameObject.SetActive(true);
        if (ball.BallState == PoolBall.State.HIDE) ball.Display();
        Place(ball, p);
    }

    /// <summary>The nine-ball diamond: the 1 at the apex, the 9 on the rack spot, the others at random. Returns the
    /// balls 1 to 9 that were at rest; balls 10 to 15 at rest leave the table.</summary>
    public List<PoolBall> ResetBallPool9()
    {
        PocketTrigger.ClearPottingBalls();
        var result = TakeRackBalls(9);
        var remaining = new Dictionary<int, PoolBall>();
        foreach (var ball in result)
        {
            ball.gameObject.SetActive(true);
            remaining[ball.GetBallID()] = ball;
        }
        if (remaining.Count == 0 || m_Black8Origin == null) return result;
        if (remaining.Remove(9, out var nine)) Place(nine, m_Black8Origin.position);

        var spots = RackSpots(DiamondRows);
        var rackSpot = m_Black8Origin.position;
        for (int s = 0; s < spots.Count && remaining.Count > 0; s++)
        {
            if (IsRackSpot(spots[s], rackSpot)) continue;
            PoolBall ball;
            if (s == 0 && remaining.Remove(1, out var one)) ball = one;
            else
            {
                if (s == 0) Log.Error("the nine-ball rack has no ball 1 for its apex");
                ball = TakeRandom(remaining);
            }
            Place(ball, spots[s]);
        }
        return result;
    }

    /// <summary>The Star event's ten-ball triangle, every ball at random. Returns the balls 1 to 10 that were at
    /// rest; balls 11 to 15 at rest leave the table.</summary>
    public List<PoolBall> ResetPoolStar()
    {
        PocketTrigger.ClearPottingBalls();
        var result = TakeRackBalls(10);
        var remaining = new Dictionary<int, PoolBall>();
        foreach (var ball in result)
        {
            ball.gameObject.SetActive(true);
            remaining[ball.GetBallID()] = ball;
        }
        if (remaining.Count == 0 || m_Black8Origin == null) return result;
        var spots = RackSpots(StarRows);
        for (int s = 0; s < spots.Count && remaining.Count > 0; s++)
            Place(TakeRandom(remaining), spots[s]);
        return result;
    }

    /// <summary>The snooker layout: the colours 3 to 8 on their spots and fifteen created reds in the triangle.
    /// Returns the colours; <paramref name="redballs"/> gets the reds.</summary>
    public List<PoolBall> ResetSnooker(ref List<PoolBall> redballs)
    {
        PocketTrigger.ClearPottingBalls();
        for (int id = 1; id <= 15; id++)
            if (GetBall(id) is { m_state: PoolBall.State.IDLE } ball)
                ball.gameObject.SetActive(false);
        var colours = new List<PoolBall>();
        for (int id = 3; id <= 8; id++)
            if (PutBallSnooker(id) is { } placed)
                colours.Add(placed);

        redballs = new List<PoolBall>();
        var template = LoaderUtility.Instance.GetAsset<GameObject>(RedBallTemplate);
        var parent = GameObject.Find(OtherObjectsPath)?.transform;
        for (int id = FirstRedBall; id <= LastRedBall && template != null; id++)
        {
            var red = Instantiate(template, parent).GetComponent<PoolBall>();
            if (red == null) continue;
            red.m_BallID = id;
            redballs.Add(red);
            CustomBalls[id] = red;
        }
        if (redballs.Count == 0 || m_Black8Origin == null) return colours;

        var spots = RackSpots(TriangleRows);
        int next = 0;
        for (int h = 1; h <= spots.Count; h++)
        {
            if (spots.Count - redballs.Count >= h) continue;
            if (next >= redballs.Count)
            {
                Log.Error("KHONG TIM THAY INDEX:" + next);
                continue;
            }
            Place(redballs[next++], spots[h - 1]);
        }
        return colours;
    }

    /// <summary>A colour on its own spot, or on the first free one of the spots below it, or near its spot.</summary>
    public PoolBall? PutBallSnooker(int id)
    {
        var ball = GetBall(id);
        if (ball == null || snookerOrigin.Count == 0) return null;
        int own = Math.Clamp(id - 3, 0, snookerOrigin.Count - 1);
        Vector3? spot = null;
        for (int i = own; i >= 0 && spot == null; i--)
            if (snookerOrigin[i] is { } origin && !RayCastSnookerBall(origin.position))
                spot = origin.position;
        var p = spot ?? FreeSpotNear(snookerOrigin[own].position, RackRadius);
        ball.gameObject.SetActive(true);
        Place(ball, p);
        return ball;
    }

    /// <summary>The cue ball's radius, which sets the racks' spacing.</summary>
    private float RackRadius => CueBall?.GetRadius() ?? 0f;

    /// <summary>
    /// Spots of rows along x around the rack spot: the first row 1.9 spacings toward −x from it, each next row
    /// 0.95 spacings further toward +x, every row centred on the spot's z with one spacing between spots. The
    /// spacing is two radii and a tenth of a millimetre of play.
    /// </summary>
    private List<Vector3> RackSpots(int[] rows)
    {
        var origin = m_Black8Origin!.position;
        float d = 2f * (RackRadius + 0.0001f);
        var spots = new List<Vector3>();
        for (int row = 0; row < rows.Length; row++)
        {
            float x = origin.X - 1.9f * d + row * 0.95f * d;
            for (int k = 0; k < rows[row]; k++)
                spots.Add(new Vector3(x, origin.Y, origin.Z - (rows[row] - 1) * 0.5f * d + k * d));
        }
        return spots;
    }

    private static bool IsRackSpot(Vector3 spot, Vector3 rackSpot) =>
        MathF.Abs(spot.X - rackSpot.X) < 1e-4f && MathF.Abs(spot.Z - rackSpot.Z) < 1e-4f;

    /// <summary>The balls 1 to <paramref name="last"/> at rest; the balls above it at rest leave the table.</summary>
    private List<PoolBall> TakeRackBalls(int last)
    {
        var result = new List<PoolBall>();
        for (int id = 1; id <= 15; id++)
        {
            if (GetBall(id) is not { m_state: PoolBall.State.IDLE } ball) continue;
            if (id <= last) result.Add(ball);
            else ball.gameObject.SetActive(false);
        }
        return result;
    }

    /// <summary>A ball placed for a rack: at rest, on the point, at its own height.</summary>
    private static void Place(PoolBall ball, Vector3 point)
    {
        ball.Reset();
        SupportTools.SetPosition(ball.gameObject, point, AxisIgnore.IgnoreY);
    }

    private static PoolBall TakeRandom(List<PoolBall> balls)
    {
        int i = RandomSource.Shared.Range(0, balls.Count);
        var ball = balls[i];
        balls.RemoveAt(i);
        return ball;
    }

    /// <summary>A random ball of the map, the numbers taken in ascending order.</summary>
    private static PoolBall TakeRandom(Dictionary<int, PoolBall> balls)
    {
        var ids = balls.Keys.OrderBy(id => id).ToList();
        int id = ids[RandomSource.Shared.Range(0, ids.Count)];
        balls.Remove(id, out var ball);
        return ball!;
    }
}
