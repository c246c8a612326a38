/*
 * Finds the bot's shots that go by way of a cushion or another ball, and spoils a pot when the bot
 * is due to miss. Decide tries the bank, then the kick, then the combination, moving on only while
 * no target is set, and uses the cushion-first shot when no ball can be reached straight. The
 * planned miss is a separate path, taken after a direct pot was found. Obstacle tests and cushion
 * sweeps overwrite one static hit buffer, so cushion hits are copied out before anything else is
 * tested. Both cushion-first searches also set the cue ball's posTargetRail, a result beside their
 * ref parameters.
 */
using System.Numerics;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>The searches used when no direct pot exists (bank, kick, combination, cushion-first) and the
    /// planned miss. A search that finds nothing writes nothing.</summary>
    public sealed partial class AIDecider
    {
        /// <summary>Cue ball → ball → cushion → pocket. The first bank of at most 75 degrees wins; otherwise the
        /// last wider one met.</summary>
        internal void ConsilderHitBall_Bank_Pocket(List<KeyValuePair<PoolBall, Vector3>> shootableBalls,
            ref PoolBall? tBall, ref PocketTrigger? tpocket, ref Vector3 hitPoint)
        {
            var cueBall = CueBall;
            var c = cueBall.GetPosition();
            float rc = cueBall.GetRadius();
            (PoolBall Ball, PocketTrigger Pocket, Vector3 Point)? fallback = null;
            var ignoreOwn = new List<PoolBall>(1);
            foreach (var (ball, _) in shootableBalls)
            {
                var b = ball.position;
                float r = ball.GetRadius();
                ignoreOwn.Clear();
                ignoreOwn.Add(ball);
                foreach (var pocket in Pools.PocketTriggers)
                {
                    if (Pools.PocketDistane(ball, pocket) <= 4f * rc) continue;
                    var a = pocket.pointerPosition;
                    foreach (var image in Pools.GetShadowBallByPocket(ball, pocket.PocketIndex))
                    {
                        // Traced backwards, from the pocket toward the image point, so a cushion
                        // hit marks where the ball would have to bounce to arrive at the pocket.
                        int n = Sweep(a, r, image, ConstantData.OutlineLayer);
                        // Later tests sweep into the same buffer: keep this sweep's cushion hits apart.
                        foreach (var hit in CushionHits(n, OuterCushionHits))
                        {
                            var rail = hit.collider.GetComponent<PoolRail>();
                            // A cushion too close to the ball leaves no room for a bank. A hit
                            // without a PoolRail skips this distance test and stays a candidate,
                            // whereas the kick search drops it.
                            if (rail != null && rail.GetDistance(b) < 4f * rc) continue;
                            // The centre of a ball resting against the cushion at the hit: the
                            // contact point moved one radius along the normal.
                            var bank = hit.point + hit.normal * rc;
                            var ghost = ConsiderHitPoint(ball, bank);
                            if (CheckObastacleBetweenBallAndPointTarget(ball, bank)) continue;
                            // Only the cue ball's own name is ignored here, so the ball to be
                            // struck counts as an obstacle too; a ghost point on its far side is
                            // refused.
                            if (CheckObastacleBetweenBallAndPointTarget(cueBall, ghost)) continue;
                            // The returning ball may cross the place it started from, which is
                            // empty by then, so its present position must not block the last leg.
                            if (CheckObastacleBetweenPocketAndPointTarget(bank, pocket, rc, ignoreOwn)) continue;
                            // With the cue ball at (0, 0), the ball at (0, 1) and the bank point
                            // at (1, 2) on the table plane, the cut is 45 degrees and the search
                            // ends here. At 80 degrees the bank would only replace the fallback,
                            // even if an earlier fallback was narrower.
                            if (CutAngle(b, bank, c) <= CushionAngle)
                            {
                                tBall = ball;
                                tpocket = pocket;
                                hitPoint = ghost;
                                return;
                            }
                            fallback = (ball, pocket, ghost);
                        }
                    }
                }
            }
            if (fallback is { } last && !IsNone(last.Point))
            {
                tBall = last.Ball;
                tpocket = last.Pocket;
                hitPoint = last.Point;
            }
        }

        /// <summary>Cue ball → cushion → ball → pocket: the cue ball aims at a cushion point and is steered from
        /// there to the pot's ghost point. No fallback past 75 degrees.</summary>
        internal void ConsiderHitBank_Ball_Pocket(Dictionary<PoolBall, List<PocketTrigger>> considerBalls,
            ref PoolBall? tBall, ref PocketTrigger? tpocket, ref Vector3 thitPoint)
        {
            var cueBall = CueBall;
            var c = cueBall.GetPosition();
            float rc = cueBall.GetRadius();
            foreach (var (ball, pockets) in considerBalls)
            {
                var b = ball.position;
                float r = ball.GetRadius();
                foreach (var pocket in pockets)
                {
                    var a = pocket.pointerPosition;
                    // The pot line extended backwards from the pocket through the ball; 1000 units
                    // merely make the sweep long enough to meet the cushion behind the ball.
                    int n = Sweep(a, r, a + MathTools.Normalize(b - a) * 1000f, ConstantData.OutlineLayer);
                    foreach (var hit in CushionHits(n, OuterCushionHits))
                    {
                        var rail = hit.collider.GetComponent<PoolRail>();
                        if (rail == null || rail.GetDistance(b) <= 4f * rc) continue;
                        var mirror = rail.GetSymmetryByRail(c, Vector3.Zero);
                        var ghost = ConsiderHitPoint(ball, pocket);
                        // Sweeping from the pot's ghost point toward the cue ball's mirror image
                        // crosses the cushion where a kick, with equal angles in and out, would
                        // bounce.
                        int m = Sweep(ghost, r, mirror, ConstantData.OutlineLayer);
                        // Needs a list of its own: refilling the outer one while it is being
                        // enumerated would throw.
                        foreach (var second in CushionHits(m, InnerCushionHits))
                        {
                            var kick = second.point + second.normal * r;
                            // No fallback past the limit, so the angle is tested before the sweeps.
                            if (MathTools.AngleBetween(b - kick, a - b) > CushionAngle) continue;
                            if (CheckObastacleBetweenBallAndPointTarget(ball, kick)) continue;
                            if (CheckObastacleBetweenBallAndPointTarget(cueBall, kick)) continue;
                            tBall = ball;
                            tpocket = pocket;
                            thitPoint = kick;
                            // The caller gets the cushion point to aim at; the ghost point for the
                            // second leg travels on the cue ball, and is written only when a kick
                            // is accepted.
                            cueBall.posTargetRail = ghost;
                            return;
                        }
                    }
                }
            }
        }

        /// <summary>Cue ball → first ball → second ball → pocket; the first ball is never the ball to pot.</summary>
        internal void ConsiderHitBall_Ball(List<KeyValuePair<PoolBall, Vector3>> shootableBalls, Dictionary<PoolBall, List<PocketTrigger>> considerBalls,
            ref PoolBall? tBall, ref PocketTrigger? tpocket, ref Vector3 thitPoint)
        {
            if (shootableBalls.Count == 0 && considerBalls.Count == 0) return;
            var c = CueBall.GetPosition();
            foreach (var (toPot, pockets) in considerBalls)
            {
                foreach (var (first, _) in shootableBalls)
                {
                    if (ReferenceEquals(first, toPot)) continue;
                    var b2 = first.position;
                    foreach (var pocket in pockets)
                    {
                        // Worked back from the pocket: meet is where the first ball must strike,
                        // ghost where the cue ball must. On one line with radius 0.1, a pocket at
                        // 1, the ball to pot at 0 and the first ball at -0.6 give meet -0.2 and
                        // ghost -0.8.
                        var meet = ConsiderHitPoint(toPot, pocket);
                        var ghost = ConsiderHitPoint(first, meet);
                        // Only the middle leg is swept. The other two rest on the inputs: the
                        // shootable list holds balls the cue ball can reach, and the pockets
                        // listed for a ball are those it has a clear way to.
                        if (MathTools.AngleBetween(b2 - c, meet - b2) < ComboAngle && !CheckObastacleBetweenBallAndPointTarget(first, meet))
                        {
                            // The target is the ball struck first, while the pocket belongs to the
                            // other ball.
                            tBall = first;
                            tpocket = pocket;
                            thitPoint = ghost;
                            return;
                        }
                    }
                }
            }
        }

        /// <summary>The last resort when no ball is reachable straight: off a cushion onto a ball, no pocket.</summary>
        private bool FindBank_Ball(List<PoolBall> balls, ref PoolBall? tBall, ref Vector3 thitPoint)
        {
            var cueBall = CueBall;
            var c = cueBall.GetPosition();
            float rc = cueBall.GetRadius();
            foreach (var ball in balls)
            {
                if (ball == null) continue;
                var b = ball.position;
                foreach (var rail in Pools.rails)
                {
                    if (rail == null || rail.GetDistance(b) <= 4f * rc) continue;
                    // Here the object ball is mirrored and the sweep starts at the cue ball, the
                    // reverse of the kick search, because no ghost point for a pocket is involved.
                    var mirror = rail.GetSymmetryByRail(b, Vector3.Zero);
                    int n = Sweep(c, rc, mirror, ConstantData.OutlineLayer);
                    foreach (var hit in CushionHits(n, OuterCushionHits))
                    {
                        var point = hit.point + hit.normal * rc;
                        if (CheckObastacleBetweenBallAndPointTarget(ball, point) || CheckObastacleBetweenBallAndPointTarget(cueBall, point)) continue;
                        tBall = ball;
                        thitPoint = point;
                        // With no pocket to play for, the second leg is steered at the ball's
                        // centre.
                        cueBall.posTargetRail = b;
                        return true;
                    }
                }
            }
            return false;
        }

        /// <summary>
        /// Turns a pot into a miss that looks like an attempt: the farthest pottable pair (at least 1.2 from its
        /// pocket) is sent toward a fake aim point beside the pocket. Experienced players get the near fake
        /// points, which must be clear; new players the far ones, untested.
        /// </summary>
        internal bool ShotOut(Dictionary<PoolBall, List<PocketTrigger>> considerBalls, Vector3 cueBallPosition,
            ref PoolBall? tBall, ref PocketTrigger? tPocket, ref Vector3 tHitPoint)
        {
            int completed = completedGames();
            var pairs = FilterPocketsForEachBallWithCueBall(considerBalls, cueBallPosition, MissAngle);
            if (pairs.Count == 0) return false;
            // The sort is stable, so pairs at equal distance keep their candidate order.
            var sorted = pairs.OrderByDescending(p => p.Distance()).ToList();
            foreach (var pair in sorted)
            {
                if (pair.Distance() < 1.2f) continue;
                // Three completed games still give the far fake points, four give the near ones.
                // If a pair's near points are both blocked, the next farthest pair is tried.
                if (completed >= 4)
                {
                    foreach (var fake in pair.pocket.FakePositionTriggers(0, 2))
                    {
                        var h = ConsiderHitPoint(pair.ball, fake.position);
                        // The pairs were cleared only for the true ghost point; aiming beside the
                        // pocket shifts it, so the cue ball's way is swept again.
                        if (CheckObastacleBetweenTargetPositionAndCueball(pair.ball, h, cueBallPosition)) continue;
                        tBall = pair.ball;
                        tPocket = pair.pocket;
                        tHitPoint = h;
                        return true;
                    }
                }
                else
                {
                    var fakes = pair.pocket.FakePositionTriggers(2, 2);
                    if (fakes.Count == 0) continue;
                    var fake = fakes[random.Range(0, fakes.Count)];
                    tBall = pair.ball;
                    tPocket = pair.pocket;
                    tHitPoint = ConsiderHitPoint(pair.ball, fake.position);
                    return true;
                }
            }
            // The caller then tries fake points for the pot it had already chosen.
            return false;
        }

        /// <summary>
        /// Keeps every pair within the fixed angle, unlike the direct-pot filter, whose limit
        /// tightens and which keeps one pocket per ball. The angle goes first because it is cheap,
        /// and the path test reuses answers cached during this decision.
        /// </summary>
        private List<BestPocketAndBall> FilterPocketsForEachBallWithCueBall(Dictionary<PoolBall, List<PocketTrigger>> considerBalls,
            Vector3 cueBallPosition, float bestAngle)
        {
            var pairs = new List<BestPocketAndBall>();
            foreach (var (ball, pockets) in considerBalls)
                foreach (var pocket in pockets)
                {
                    if (CutAngle(ball.position, pocket.pointerPosition, cueBallPosition) > bestAngle) continue;
                    if (!GhostPathBlocked(ball, pocket, cueBallPosition)) pairs.Add(new BestPocketAndBall(ball, pocket));
                }
            return pairs;
        }

        /// <summary>The cushion hits among the first <paramref name="n"/> of <see cref="Hits"/>, copied into
        /// <paramref name="into"/>.</summary>
        private static List<Engine.Physics.RaycastHit> CushionHits(int n, List<Engine.Physics.RaycastHit> into)
        {
            // The returned list is the one passed in, so its contents last only until the next
            // call with the same list. Hits keep the sweep's nearest-first order.
            into.Clear();
            for (int i = 0; i < n; i++)
                if (Hits[i].collider.gameObject.CompareTag("Rail")) into.Add(Hits[i]);
            return into;
        }
    }
}
