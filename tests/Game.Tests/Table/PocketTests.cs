/*
 * Follows balls into the pockets and checks what the pocket triggers, the mouth's funnel, the aim
 * points and the call markers do. A rolling test places balls with Only, switches the shot on with
 * Rolling, launches with Roll and then reads TriggerProbe, the rule's records and the log. Tests
 * of a single trigger step invoke the handler by reflection instead, which leaves physics out. The
 * probe's entries and the list of balls marked in pockets are static, so they outlive a single
 * world and their contents matter between tests.
 */
using System.Numerics;

namespace Cueline.Game.Tests.Table;

public sealed class PocketTests : IDisposable
{
    private readonly TableWorld world = new();

    public PocketTests()
    {
        // The field initialiser has already built the world when this runs. The entries are
        // static, so those of an earlier test are removed before watching starts.
        TriggerProbe.Entries.Clear();
        foreach (var pocket in world.Pools.PocketTriggers) TriggerProbe.Watch(pocket);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A start 1.2 from the pocket's aim point toward the table's middle line, heading for the hole.</summary>
    private (Vector3 Start, Vector3 Velocity) Approach(PocketTrigger pocket, float speed)
    {
        var aim = pocket.pointerPosition;
        // The factor on X is 0 for a centre pocket, whose aim lies within 1 of x = -7.595, so its
        // approach runs straight along Z. A corner pocket keeps X and is approached on a slant.
        // Masking comes before normalising so that the direction still has length 1 and the start
        // is exactly 1.2 away.
        var inward = Vector3.Normalize(new Vector3(-7.595f - aim.X, 0, -aim.Z) * new Vector3(MathF.Abs(aim.X + 7.595f) > 1 ? 1 : 0, 0, 1));
        var start = aim + inward * 1.2f;
        // Taking the start's height keeps the velocity level; the hole's own height would tilt the
        // roll.
        var hole = pocket.transform.position with { Y = start.Y };
        return (start, Vector3.Normalize(hole - start) * speed);
    }

    [Theory]
    [InlineData(PocketIndexes.TopLeft)]
    [InlineData(PocketIndexes.TopCenter)]
    [InlineData(PocketIndexes.TopRight)]
    [InlineData(PocketIndexes.BottomRight)]
    [InlineData(PocketIndexes.BottomCenter)]
    [InlineData(PocketIndexes.BottomLeft)]
    public void A_ball_rolled_into_a_pocket_meets_mouth_pocket_and_recycler_in_turn_and_is_reported_with_the_pocket(PocketIndexes index)
    {
        var pocket = world.Pocket(index);
        var (start, velocity) = Approach(pocket, 2.5f);
        world.Only((0, -7.6f, 0f), (3, start.X, start.Z));
        world.Rolling();
        world.Roll(world.Ball(3), velocity);

        world.Seconds(2f);

        // Distinct keeps first meetings in order, so a ball that touches the same volume again
        // does not upset the sequence.
        var order = TriggerProbe.Entries.Where(e => e.Ball == 3).Select(e => e.Volume).Distinct().ToList();
        Assert.Equal(new[] { "mouth", "pocket", "recycler" }, order);
        Assert.Equal(new[] { (3, index) }, world.Rule.Pots);
        var ball = world.Ball(3);
        Assert.Equal(PoolBall.State.POTTED, ball.BallState);
        Assert.True(ball.hitPotter);
        Assert.Contains(ball, world.Rule.ballPootedThisRound);
        // Once the ball is down it must have left the static list of balls marked in a pocket.
        Assert.DoesNotContain(ball.sphereCollider!, PocketTrigger.pocketTriggerBallList);
    }

    /// <summary>
    /// The squared speed is held between 3 and 64. Speeds 0 and 1 are lifted to 3 and give 3.234,
    /// speed 6 gives 3 + 5 × 36/64 = 5.8125, and speed 10 squares to 100, is cut to 64 and gives 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f + 5f * 3f / 64f)]
    [InlineData(0f, 3f + 5f * 3f / 64f)]
    [InlineData(6f, 3f + 5f * 36f / 64f)]
    [InlineData(10f, 8f)]
    public void The_mouth_sends_a_ball_on_at_3_plus_5_times_its_clamped_squared_speed_over_64(float speed, float expected)
    {
        var mouth = world.Pocket(PocketIndexes.TopLeft).GetComponentInChildren<PocketMouth>()!;
        // FunnelSpeed takes the squared speed, not the speed.
        Assert.Equal(expected, mouth.FunnelSpeed(speed * speed), 4);
    }

    [Fact]
    public void A_slow_ball_reaching_the_mouth_is_pulled_in_at_the_funnel_speed_toward_the_hole()
    {
        var pocket = world.Pocket(PocketIndexes.TopCenter);
        // 1.6 squared is 2.56, already under the lower limit of 3 at launch.
        var (start, velocity) = Approach(pocket, 1.6f);
        world.Only((0, -7.6f, 0f), (3, start.X, start.Z));
        world.Rolling();
        world.Roll(world.Ball(3), velocity);

        world.Seconds(2f);

        var entry = TriggerProbe.Entries.First(e => e.Volume == "mouth");
        // The speed on arrival is below the floor of the funnel, so it leaves at the floor: 3 + 5 × 3/64.
        Assert.Equal(3f + 5f * 3f / 64f, entry.Speed, 2);
        Assert.Equal(new[] { (3, PocketIndexes.TopCenter) }, world.Rule.Pots);
    }

    [Fact]
    public void The_mouth_does_nothing_but_log_while_no_shot_is_rolling()
    {
        var pocket = world.Pocket(PocketIndexes.TopCenter);
        var (start, velocity) = Approach(pocket, 2.5f);
        world.Only((0, -7.6f, 0f), (3, start.X, start.Z));
        // This replaces the call to Rolling, so the ball moves physically while the rule sees no
        // shot under way.
        world.Rule.state = GlobalState.IDLE;
        world.Roll(world.Ball(3), velocity);
        world.Seconds(2f);
        Assert.Contains(world.Logs.Entries, e => e.Message == "ROOLING");
    }

    [Fact]
    public void A_ball_at_rest_met_by_the_mouth_during_a_shot_is_logged_as_a_warning_and_left_alone()
    {
        // In play a ball at rest that a hit sends into the mouth within one step meets it before it counts as rolling.
        var mouth = world.Pocket(PocketIndexes.TopCenter).GetComponentInChildren<PocketMouth>()!;
        world.Only((0, -7.6f, 0f), (3, -7f, 1f));
        world.Rolling();
        var ball = world.Ball(3);
        // Setting the body's velocity directly, without Roll, leaves the ball's state at rest
        // although it moves. Its speed of 4 appears squared, as 16, in the expected warning.
        ball.BallRigidbody!.velocity = new Vector3(0, 0, 4f);
        var enter = typeof(PocketMouth).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        // Calling the handler by hand means no physics step runs, so an unchanged velocity below
        // shows that the mouth itself did not touch it.
        enter.Invoke(mouth, new object[] { ball.GetComponent<Engine.Physics.Collider>()! });

        Assert.Contains(world.Logs.Entries, e => e.Level == Engine.Services.LogLevel.Warning && e.Message == "SPPED SO FAST: 16");
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == Engine.Services.LogLevel.Error);
        Assert.Equal(new Vector3(0, 0, 4f), ball.BallRigidbody.velocity);
    }

    [Fact]
    public void A_ball_marked_in_a_pocket_is_marked_once_and_forgotten_at_the_next_turn_with_its_shadow_back()
    {
        world.Only((0, -7.6f, 0f), (3, -5f, 0f));
        var ball = world.Ball(3);
        var pocket = world.Pocket(PocketIndexes.TopLeft);
        ball.m_state = PoolBall.State.ROLL;
        PocketEntry(pocket, ball);
        // The second entry stands for the trigger meeting the same ball again; the list must still
        // hold it once.
        PocketEntry(pocket, ball);
        Assert.Single(PocketTrigger.pocketTriggerBallList);
        Assert.True(ball.hitPotter);
        Assert.False(ball.transform.Find("Shadow")!.gameObject.activeSelf);

        // It came back out and rests on the cloth: the next turn forgets it and shows its shadow again.
        ball.m_state = PoolBall.State.IDLE;
        // The ball has to be IDLE before this call, as that is the state of one that came back out
        // of the pocket.
        world.Rule.TurnBegin();
        Assert.Empty(PocketTrigger.pocketTriggerBallList);
        Assert.True(ball.transform.Find("Shadow")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_rack_forgets_the_balls_marked_in_pockets()
    {
        world.Pools.JoinGame();
        var ball = world.Ball(3);
        ball.m_state = PoolBall.State.ROLL;
        PocketEntry(world.Pocket(PocketIndexes.TopLeft), ball);
        // A new rack must empty the static list itself, because no turn begins here to do it.
        world.Pools.ResetAllBalls(false, true);
        Assert.Empty(PocketTrigger.pocketTriggerBallList);
    }

    [Fact]
    public void Aim_points_give_the_pocket_itself_for_a_ball_next_to_them_and_fake_aim_points_come_in_pairs()
    {
        var pocket = world.Pocket(PocketIndexes.BottomCenter);
        var aim = pocket.pointerPosition;
        Assert.Equal(aim, pocket.GetBestPoint(aim + new Vector3(0.5f, 0, 0)));
        var near = aim + new Vector3(0.1f, 0, 0);
        // At 0.5 from the aim point the answer is the aim point; at 0.1 it is the hole's X and Z
        // at the ball's own height, so the aim stays level.
        Assert.Equal(new Vector3(pocket.transform.position.X, near.Y, pocket.transform.position.Z), pocket.GetBestPoint(near));

        Assert.True(pocket.m_FakePointerTransform.Count >= 4);
        // The arguments (3, 2) give entries 0 and 1, and (1, 2) give entries 1 and 2, so
        // neighbouring pairs may share a point.
        Assert.Equal(pocket.m_FakePointerTransform.Take(2), pocket.FakePositionTriggers(3, 2));
        Assert.Equal(pocket.m_FakePointerTransform.Skip(1).Take(2), pocket.FakePositionTriggers(1, 2));
    }

    [Fact]
    public void Call_markers_show_white_for_a_call_green_for_the_called_pocket_and_clear_for_none()
    {
        // The three steps build on one another: opening the call shows the six markers, a call
        // leaves just the chosen one, and None hides that one too.
        world.Pools.BeginCallPocket();
        Assert.All(world.Pools.PocketTriggers, p => Assert.True(p.CallPocket!.IsShown));
        Assert.All(world.Pools.PocketTriggers, p => Assert.Equal(CallPocket.Callable, p.CallPocket!.startColor));

        world.Pools.CallPocket(PocketIndexes.TopRight);
        Assert.Equal(new[] { PocketIndexes.TopRight }, world.Pools.PocketTriggers.Where(p => p.CallPocket!.IsShown).Select(p => p.PocketIndex));
        Assert.Equal(CallPocket.Called, world.Pocket(PocketIndexes.TopRight).CallPocket!.startColor);

        var ring = world.Pocket(PocketIndexes.TopRight).CallPocket!.transform.GetChild(0).GetComponent<Cueline.Engine.Render.Renderer>()!;
        // The marker's startColor alone would not prove what is drawn, so the ring's material is
        // read as well; its alpha is left out.
        Assert.Equal((0f, 1f, 0f), (ring.material.color.r, ring.material.color.g, ring.material.color.b));

        world.Pools.CallPocket(PocketIndexes.None);
        Assert.All(world.Pools.PocketTriggers, p => Assert.False(p.CallPocket!.IsShown));
    }

    [Fact]
    public void A_press_on_a_pocket_asks_the_rule_to_take_the_call_whether_or_not_its_marker_shows()
    {
        new Cueline.Engine.GameObject("EventSystem").AddComponent<Cueline.Engine.UI.EventSystem>();
        // The new EventSystem gets one frame before any press is fed to it.
        world.Frames(1);
        var camera = Cueline.Engine.Render.Camera.main!;
        var screen = camera.WorldToScreenPoint(world.Pocket(PocketIndexes.BottomLeft).GetRealPosition());
        // Held and then released at the same point makes one click over two frames, which must
        // give a single report.
        foreach (var held in new[] { true, false })
        {
            var frame = new Cueline.Engine.InputFrame { PointerPosition = new Vector2(screen.X, screen.Y), PointerHeld = held };
            Cueline.Engine.Input.Feed(frame);
            world.Loop.RunFrame(TableWorld.Step);
        }
        Assert.Equal(new[] { "call BottomLeft" }, world.Rule.Reports.Where(r => r.StartsWith("call")));
    }

    /// <summary>
    /// Runs the pocket's non-public trigger handler as if the ball had just entered. The name is a
    /// string, so renaming the handler breaks this at run time and not at compile time.
    /// </summary>
    private static void PocketEntry(PocketTrigger pocket, PoolBall ball) =>
        typeof(PocketTrigger).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(pocket, new object[] { ball.sphereCollider! });
}
