using System.Numerics;
using Cueline.Engine.Physics;
using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>
    /// Searches the live table for the bot's shot with ghost-ball aiming and sphere-cast obstacle tests, in order
    /// of preference: a direct pot, a bank, a kick, a combination, then a plain or cushion-first shot at a ball.
    /// It never simulates a shot. Insertion-ordered maps and lists keep the candidate order the weights depend on.
    /// </summary>
    public sealed partial class AIDecider
    {
        /// <summary>A point this close to the origin counts as no point.</summary>
        private const float NoPointSquared = 9.99999944e-11f;

        private const float DirectAngle = 70f, DirectAngleWide = 90f;
        private const float CushionAngle = 75f, ComboAngle = 70f, MissAngle = 70f;

        /// <summary>The height of a ball's centre on the cloth, at which the placement box is tested.</summary>
        private const float ClothBallHeight = -2.287017f;

        /// <summary>Reused by every sweep of a search: the search runs on the main thread only.</summary>
        private static readonly RaycastHit[] Hits = new RaycastHit[64];

        /// <summary>The cushion hits of a sweep, copied out of <see cref="Hits"/> before the tests of each hit
        /// sweep into it again; the kick search nests a second sweep inside the first.</summary>
        private static readonly List<RaycastHit> OuterCushionHits = new(16), InnerCushionHits = new(16);

        /// <summary>Within one decision the cue ball's way to a ball's ghost point for a pocket is tested by both
        /// direct-pot passes and the planned miss; nothing moves in between, so the answer is kept for the call.</summary>
        private readonly Dictionary<(PoolBall Ball, PocketTrigger Pocket), (Vector3 From, bool Blocked)> ghostPathBlocked = new();

        public PoolPlayer? player;
        public CollectedMessage cMsg = new();
        private readonly IRandomSource random;

        /// <summary>The user's completed games, which decide how a planned miss is aimed.</summary>
        private readonly Func<int> completedGames;

        public AIDecider(PoolPlayer? p, IRandomSource? random = null, Func<int>? completedGames = null)
        {
            player = p;
            this.random = random ?? RandomSource.Shared;
            this.completedGames = completedGames ?? (() => UserDatas.Instance?.careers?.CompletedGame ?? 0);
        }

        /// <summary>A ball and one of its pockets.</summary>
        public sealed class BestPocketAndBall
        {
            public PoolBall ball;
            public PocketTrigger pocket;

            public BestPocketAndBall(PoolBall ball, PocketTrigger pocket)
            {
                this.ball = ball;
                this.pocket = pocket;
            }

            public float Distance() => MathTools.DistanceBetween(ball.position, pocket.pointerPosition);
        }

        private static Pools Pools => Pools.Instance;
        private static WhiteBall CueBall => Pools.Instance.CueBall ?? throw new InvalidOperationException("the table has no cue ball");

        public static bool IsNone(Vector3 point) => point.LengthSquared() < NoPointSquared;

        /// <summary>The decision for the stored candidates; always a record, aimed at nothing when nothing is found.</summary>
        public DecidedMessage Decide(CollectedMessage _cMsg)
        {
            cMsg = _cMsg;
            ghostPathBlocked.Clear();
            var rule = PoolGame.GameRule<PoolRule>();
            bool first = rule?.firstRound ?? false;
            var cueBall = CueBall;
            var c = cueBall.GetPosition();
            var msg = new DecidedMessage
            {
                considerBalls = GetConsiderBalls(),
                shootableBalls = GetShootableBalls(),
                drag = rule != null && rule.state == GlobalState.DRAG_WHITEBALL,
            };

            PoolBall? ball = null;
            PocketTrigger? pocket = null;
            Vector3 hitPoint;
            if (msg.drag && first) hitPoint = Vector3.Zero;
            else if (msg.drag) hitPoint = ConsiderHitPointWithDrag(msg.considerBalls, ref msg.cueballPosition, ref ball, ref pocket);
            else
            {
                msg.cueballPosition = c;
                hitPoint = ConsiderHitPoint(msg.considerBalls, c, ref ball, ref pocket);
            }

            if (!IsNone(hitPoint) && ball != null && pocket != null)
            {
                msg.targetBall = ball;
                msg.targetPocket = pocket;
                msg.powerScale = 1.5f * ConsiderPowerScale(ball, pocket, hitPoint, msg.cueballPosition);
                // The pot's ball is the first contact the rule expects, also when the shot turns into a miss.
                cueBall.setTarget(ball);
                // Asked on every direct pot, with ball in hand too, so the budget is spent alike.
                bool mustMiss = JoinGameHelper.IsBotShootFail();
                var bot = player is AIPlayer { KeepsMissForVisit: true } visiting ? visiting : null;
                if ((mustMiss || bot is { shotOutType: not 0 }) && !msg.drag)
                {
                    if (bot != null) bot.shotOutType = 1;
                    if (!ShotOut(msg.considerBalls, msg.cueballPosition, ref msg.targetBall, ref msg.targetPocket, ref hitPoint))
                        hitPoint = AimPastPocket(msg.targetBall!, msg.targetPocket!, msg.cueballPosition, hitPoint);
                }
                msg.hitPoint = hitPoint;
                return msg;
            }

            if (!msg.drag && !first)
            {
                if (msg.shootableBalls.Count > 0)
                {
                    ConsilderHitBall_Bank_Pocket(msg.shootableBalls, ref msg.targetBall, ref msg.targetPocket, ref msg.hitPoint);
                    if (msg.targetBall != null) cueBall.setTarget(msg.targetBall);
                }
                if (msg.targetBall == null && msg.targetPocket == null && msg.considerBalls.Count > 0)
                {
                    ConsiderHitBank_Ball_Pocket(msg.considerBalls, ref msg.targetBall, ref msg.targetPocket, ref msg.hitPoint);
                    if (msg.targetBall != null) cueBall.setTempTarget(msg.targetBall);
                }
                if (msg.targetBall == null && msg.targetPocket == null && msg.considerBalls.Count > 0 && msg.shootableBalls.Count > 0)
                {
                    ConsiderHitBall_Ball(msg.shootableBalls, msg.considerBalls, ref msg.targetBall, ref msg.targetPocket, ref msg.hitPoint);
                    if (msg.targetBall != null) cueBall.setTarget(msg.targetBall);
                }
            }

            if (msg.targetBall == null && msg.targetPocket == null)
            {
                if (msg.shootableBalls.Count > 0)
                {
                    var entry = msg.shootableBalls[IndexBelowLast(msg.shootableBalls.Count)];
                    msg.targetBall = entry.Key;
                    msg.hitPoint = entry.Value;
                    cueBall.setTarget(msg.targetBall);
                }
                else if (cMsg.ballList.Count > 0)
                {
                    if (FindBank_Ball(cMsg.ballList, ref msg.targetBall, ref msg.hitPoint)) cueBall.setTempTarget(msg.targetBall);
                    else
                    {
                        msg.targetBall = cMsg.ballList[IndexBelowLast(cMsg.ballList.Count)];
                        msg.hitPoint = msg.targetBall.position;
                    }
                }
                var pockets = Pools.PocketTriggers;
                if (pockets.Count > 0) msg.targetPocket = pockets[IndexBelowLast(pockets.Count)];
                msg.cueballPosition = first ? ConsiderCueballPositionAtFirstRound() : c;
            }
            msg.powerScale = random.Range(0.7f, 1f);
            return msg;
        }

        /// <summary>A quick target for turning the cue at a turn start: the direct pot's ball, else a reachable
        /// ball, else any candidate.</summary>
        public PoolBall? GetTarget(CollectedMessage _cMsg, ref Vector3 hitPoint)
        {
            cMsg = _cMsg;
            ghostPathBlocked.Clear();
            var considered = GetConsiderBalls();
            var shootable = GetShootableBalls();
            PoolBall? ball = null;
            PocketTrigger? pocket = null;
            hitPoint = ConsiderHitPoint(considered, CueBall.GetPosition(), ref ball, ref pocket);
            if (ball != null) return ball;
            if (shootable.Count > 0)
            {
                ball = shootable[IndexBelowLast(shootable.Count)].Key;
                hitPoint = ball.position;
                return ball;
            }
            if (cMsg.ballList.Count > 0)
            {
                ball = cMsg.ballList[IndexBelowLast(cMsg.ballList.Count)];
                hitPoint = ball.position;
                return ball;
            }
            return null;
        }

        /// <summary>An index below n − 1 (0 for n = 1): the last entry of a longer list is never drawn.</summary>
        private int IndexBelowLast(int n) => n <= 1 ? 0 : random.Range(0, n - 1);

        internal Dictionary<PoolBall, List<PocketTrigger>> GetConsiderBalls()
        {
            var map = new Dictionary<PoolBall, List<PocketTrigger>>();
            foreach (var ball in cMsg.ballList)
            {
                if (ball == null || ball.BallState != PoolBall.State.IDLE || map.ContainsKey(ball)) continue;
                var open = new List<PocketTrigger>();
                foreach (var pocket in Pools.PocketTriggers)
                    if (!CheckObastacleBetweenBallAndPocket(ball, pocket)) open.Add(pocket);
                if (open.Count > 0) map.Add(ball, open);
            }
            return map;
        }

        internal List<KeyValuePair<PoolBall, Vector3>> GetShootableBalls()
        {
            var list = new List<KeyValuePair<PoolBall, Vector3>>();
            var c = CueBall.GetPosition();
            foreach (var ball in cMsg.ballList)
            {
                if (ball == null || ball.BallState != PoolBall.State.IDLE) continue;
                var b = ball.position;
                var perpendicular = MathTools.PerpendicularVector2D(new Vector2(b.X - c.X, b.Z - c.Z));
                float r = ball.GetRadius();
                var centre = b;
                var edge1 = b + r * new Vector3(perpendicular[0].X, 0, perpendicular[0].Y);
                var edge2 = b + r * new Vector3(perpendicular[1].X, 0, perpendicular[1].Y);
                if (!CheckObastacleBetweenTargetPositionAndCueball(ball, centre, c)) list.Add(new(ball, centre));
                else if (!CheckObastacleBetweenTargetPositionAndCueball(ball, edge1, c)) list.Add(new(ball, edge1));
                else if (!CheckObastacleBetweenTargetPositionAndCueball(ball, edge2, c)) list.Add(new(ball, edge2));
            }
            return list;
        }

        /// <summary>The cut angle of a ball for a point, seen from the cue ball: 0 straight, 90 at right angles.</summary>
        private static float CutAngle(Vector3 ball, Vector3 toward, Vector3 cueBall) => MathTools.AngleBetween(ball - cueBall, toward - ball);

        /// <summary>The direct pot: the best pocket per ball under a limit that tightens as balls are accepted,
        /// then a choice weighted toward straight shots; a second, wider pass when the first finds nothing.</summary>
        internal Vector3 ConsiderHitPoint(Dictionary<PoolBall, List<PocketTrigger>> considerBalls, Vector3 cueBallPosition,
            ref PoolBall? targetBall, ref PocketTrigger? targetTrigger)
        {
            var best = FilterTheBestPocketForEachBallWithCueBall(considerBalls, cueBallPosition, DirectAngle);
            var point = BestConsiderHitPoint(best, cueBallPosition, ref targetBall, ref targetTrigger);
            if (!IsNone(point)) return point;
            best = FilterTheBestPocketForEachBallWithCueBall(considerBalls, cueBallPosition, DirectAngleWide);
            point = BestConsiderHitPoint(best, cueBallPosition, ref targetBall, ref targetTrigger);
            if (!IsNone(point)) return point;
            targetBall = null;
            targetTrigger = null;
            return Vector3.Zero;
        }

        internal List<(PoolBall Ball, PocketTrigger? Pocket)> FilterTheBestPocketForEachBallWithCueBall(
            Dictionary<PoolBall, List<PocketTrigger>> considerBalls, Vector3 cueBallPosition, float bestAngle)
        {
            var result = new List<(PoolBall, PocketTrigger?)>(considerBalls.Count);
            float limit = bestAngle;
            foreach (var (ball, pockets) in considerBalls)
            {
                PocketTrigger? best = null;
                foreach (var pocket in pockets)
                {
                    // The angle is the cheap test: the sweep only runs for a pocket that could be taken.
                    float angle = CutAngle(ball.position, pocket.pointerPosition, cueBallPosition);
                    if (angle > limit || GhostPathBlocked(ball, pocket, cueBallPosition)) continue;
                    best = pocket;
                    limit = angle;
                }
                result.Add((ball, best));
            }
            return result;
        }

        private Vector3 BestConsiderHitPoint(List<(PoolBall Ball, PocketTrigger? Pocket)> optimalBalls, Vector3 cueBallPosition,
            ref PoolBall? targetBall, ref PocketTrigger? targetTrigger)
        {
            float total = 0f;
            foreach (var (ball, pocket) in optimalBalls)
                if (pocket != null) total += 90f - CutAngle(ball.position, pocket.pointerPosition, cueBallPosition);
            float x = random.Range(0f, total);
            float sum = 0f;
            foreach (var (ball, pocket) in optimalBalls)
            {
                if (pocket == null) continue;
                sum += 90f - CutAngle(ball.position, pocket.pointerPosition, cueBallPosition);
                if (x < sum)
                {
                    targetBall = ball;
                    targetTrigger = pocket;
                    return ConsiderHitPoint(ball, pocket);
                }
            }
            targetBall = null;
            targetTrigger = null;
            return Vector3.Zero;
        }

        /// <summary>Ball in hand: for each ball the nearest pocket with room behind the ball, then a free spot on
        /// the line from the pocket through the ball, at most five radii behind it.</summary>
        private Vector3 ConsiderHitPointWithDrag(Dictionary<PoolBall, List<PocketTrigger>> considerBalls, ref Vector3 cueBallPosition,
            ref PoolBall? targetBall, ref PocketTrigger? targetTrigger)
        {
            var cueBall = CueBall;
            cueBall.EnableRigidBody();
            cueBallPosition = Vector3.Zero;
            targetBall = null;
            targetTrigger = null;
            var nearest = FilterTheBestPocketForEachBall(considerBalls);
            if (nearest.Count == 0) return Vector3.Zero;
            var box = Constraint.Instance.GetRect();
            foreach (var (ball, pocket) in nearest)
            {
                if (pocket == null) continue;
                var b = ball.position;
                var u = MathTools.Normalize(b - pocket.GetBestPoint(b));
                float d = MathF.Min(GetPlacedSpace(ball, b - pocket.GetBestPoint(b)), 5f * ball.GetRadius());
                var spot = new Vector3(b.X + u.X * d, b.Y + u.Y * d, b.Z + u.Z * d);
                if (!Contains(box, new Vector3(spot.X, ClothBallHeight, spot.Z))) continue;
                // The cue ball must not land on another ball, nor on a cushion's jaw beside a pocket.
                if (!IsFreeSpot(spot, cueBall.GetRadius())) continue;
                targetBall = ball;
                targetTrigger = pocket;
                cueBallPosition = spot;
                if (random.Range(1, Math.Max(nearest.Count, 2)) == 1) break;
            }
            return targetBall != null && targetTrigger != null ? SupportTools.GetHitPoint(targetBall, targetTrigger) : Vector3.Zero;
        }

        private static bool Contains(Constraint.Box box, Vector3 p)
        {
            // The table's placement box is flat (no height), so only the table plane is tested.
            var d = p - box.center;
            return MathF.Abs(d.X) <= box.extents.X && MathF.Abs(d.Z) <= box.extents.Z;
        }

        /// <summary>No object ball and no cushion overlaps a ball of radius <paramref name="radius"/> at the spot
        /// (touching is free).</summary>
        public static bool IsFreeSpot(Vector3 spot, float radius) => !Physics.CheckSphere(spot, radius * 0.999f, ConstantData.OulineAndBallLayer);

        private List<(PoolBall Ball, PocketTrigger? Pocket)> FilterTheBestPocketForEachBall(Dictionary<PoolBall, List<PocketTrigger>> considerBalls)
        {
            var result = new List<(PoolBall, PocketTrigger?)>(considerBalls.Count);
            foreach (var (ball, pockets) in considerBalls)
            {
                PocketTrigger? best = null;
                float bestDistance = float.PositiveInfinity;
                var b = ball.position;
                foreach (var pocket in pockets)
                {
                    var a = pocket.pointerPosition;
                    if (GetPlacedSpace(ball, b - a) < 2f * ball.GetRadius()) continue;
                    float distance = (b - a).Length();
                    if (distance < bestDistance)
                    {
                        best = pocket;
                        bestDistance = distance;
                    }
                }
                result.Add((ball, best));
            }
            return result;
        }

        /// <summary>Half the distance from the ball to the first thing behind it along <paramref name="dir"/>, or 0
        /// when nothing is there: the room is shared with what lies behind, so a spot at that distance or less
        /// is clear of both.</summary>
        /// <remarks>A ball behind is measured to its centre. A cushion's (or a pocket liner's) object sits at the
        /// world origin, so its position says nothing about where it is: it counts as a ball resting against it
        /// where the sweep touches it.</remarks>
        private static float GetPlacedSpace(PoolBall ball, Vector3 dir)
        {
            var collider = ball.sphereCollider;
            var body = ball.BallRigidbody;
            bool wasKinematic = body?.isKinematic ?? false;
            if (collider != null) collider.enabled = false;
            if (body != null) body.isKinematic = true;
            try
            {
                var b = ball.position;
                var direction = MathTools.Normalize(dir);
                if (!Physics.SphereCast(b, ball.GetRadius(), direction, out var hit, float.PositiveInfinity, ConstantData.OulineAndBallLayer))
                    return 0f;
                var behind = hit.collider.gameObject.CompareTag("Ball") ? hit.collider.transform.position : b + direction * hit.distance;
                return (b - behind).Length() / 2f;
            }
            finally
            {
                if (collider != null) collider.enabled = true;
                if (body != null) body.isKinematic = wasKinematic;
            }
        }

        /// <summary>The power of a direct pot: the path's length over the table's length, with some chance.</summary>
        private float ConsiderPowerScale(PoolBall ball, PocketTrigger trigger, Vector3 hitPoint, Vector3 cueBallPosition)
        {
            var b = ball.position;
            var p = trigger.GetBestPoint(b);
            float distance = (b - cueBallPosition).Length() + (p - b).Length();
            float width = Pools.GetTableSize().X;
            float v = random.Range(0.6f, 1f) * distance / width;
            return v < 0.3f ? 0.3f : MathF.Min(v, 1f);
        }

        private Vector3 ConsiderCueballPositionAtFirstRound()
        {
            var constraint = Constraint.Instance;
            var min = constraint.min;
            var max = constraint.max;
            return new Vector3(random.Range(min.X, max.X), 0, random.Range(min.Z, max.Z));
        }

        /// <summary>The planned miss found nothing: aim the ball past its pocket at a clear fake aim point, or
        /// play the pot when both are blocked.</summary>
        private Vector3 AimPastPocket(PoolBall ball, PocketTrigger pocket, Vector3 cueBallPosition, Vector3 pot)
        {
            foreach (var fake in pocket.FakePositionTriggers(0, 2))
            {
                var h = ConsiderHitPoint(ball, fake.position);
                if (!CheckObastacleBetweenTargetPositionAndCueball(ball, h, cueBallPosition)) return h;
            }
            return pot;
        }

        /// <summary>Whether the cue ball's way to the ball's ghost point for the pocket is blocked, tested once per
        /// decision for each cue-ball position.</summary>
        private bool GhostPathBlocked(PoolBall ball, PocketTrigger pocket, Vector3 cueBallPosition)
        {
            if (ghostPathBlocked.TryGetValue((ball, pocket), out var known) && known.From == cueBallPosition) return known.Blocked;
            bool blocked = CheckObastacleBetweenTargetPositionAndCueball(ball, ConsiderHitPoint(ball, pocket), cueBallPosition);
            ghostPathBlocked[(ball, pocket)] = (cueBallPosition, blocked);
            return blocked;
        }

        // Ghost points: where the striking ball's centre must be at contact.
        private static Vector3 ConsiderHitPoint(PoolBall ball, PocketTrigger trigger) => ConsiderHitPoint(ball, trigger.pointerPosition);

        private static Vector3 ConsiderHitPoint(PoolBall ball, Vector3 target)
        {
            var b = ball.position;
            return b + MathTools.Normalize(b - target) * (2f * ball.GetRadius());
        }

        // Obstacle tests: true when the path is blocked.
        private static bool CheckObastacleBetweenBallAndPocket(PoolBall originBall, PocketTrigger pocket) =>
            SweepBlocked(originBall.position, originBall.GetRadius(), pocket.pointerPosition, ConstantData.OulineAndBallLayer, originBall.gameObject.name);

        private static bool CheckObastacleBetweenTargetPositionAndCueball(PoolBall ball, Vector3 targetPosition, Vector3 cueBallPosition) =>
            SweepBlocked(cueBallPosition, CueBall.GetRadius(), targetPosition, ConstantData.OulineAndBallLayer, ball.gameObject.name);

        private static bool CheckObastacleBetweenBallAndPointTarget(PoolBall originBall, Vector3 posTarget) =>
            SweepBlocked(originBall.position, originBall.GetRadius(), posTarget, ConstantData.BallLayer, originBall.gameObject.name);

        private static bool CheckObastacleBetweenPocketAndPointTarget(Vector3 posTarget, PocketTrigger pocket, float radius, List<PoolBall>? ballIgnores)
        {
            int n = Sweep(pocket.pointerPosition, radius, posTarget, ConstantData.BallLayer);
            for (int i = 0; i < n; i++)
            {
                var other = Hits[i].collider.gameObject;
                if (!other.CompareTag("Ball")) continue;
                if (ballIgnores != null && NamedIn(ballIgnores, other.name)) continue;
                return true;
            }
            return false;
        }

        private static bool NamedIn(List<PoolBall> balls, string name)
        {
            foreach (var ball in balls)
                if (ball.gameObject.name == name) return true;
            return false;
        }

        private static bool SweepBlocked(Vector3 from, float radius, Vector3 to, int layers, string ownName)
        {
            int n = Sweep(from, radius, to, layers);
            for (int i = 0; i < n; i++)
                if (Hits[i].collider.gameObject.name != ownName) return true;
            return false;
        }

        /// <summary>A sphere swept from <paramref name="from"/> to <paramref name="to"/>: how many colliders it
        /// touches, nearest first, in <see cref="Hits"/>.</summary>
        private static int Sweep(Vector3 from, float radius, Vector3 to, int layers)
        {
            var path = to - from;
            float length = path.Length();
            if (!(length > MathTools.NormalizeEpsilon)) return 0;
            return Physics.SphereCastNonAlloc(from, radius, path / length, Hits, length, layers);
        }
    }
}
