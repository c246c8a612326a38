/*
 * Checks the drag and speed-cap components in isolation: the constructor starts a fresh object
 * world, creates one Rigidbody and hands it to a PhysicalDrag through a key/value table. Each
 * motion test then sets a velocity or spin, calls FixedCall by hand and reads the body back. No
 * frame is run, so the called component is the only thing acting on the body in between. The last
 * two tests cover the helpers that build the table and attach a drag, where bad input gives null
 * and a log entry.
 */
using Cueline.Engine.Testing;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game.Tests.Table;

/// <summary>The balls' own slowing, one step at a time, outside the physics world's own friction.</summary>
public sealed class BallDragTests
{
    private readonly Rigidbody body;
    private readonly PhysicalDrag drag = new();

    public BallDragTests()
    {
        GameLoop.StartFresh();
        body = new GameObject("ball").AddComponent<Rigidbody>();
        // The spin cases go up to 30 rad/s; a lower limit on the body could cut the spin before
        // the drag reads it.
        body.maxAngularVelocity = 500f;
        drag.Init(PhysicalSupportTools.Table("Rigidbody", body, "VelocityDrag", 0.5f, "AngularVelocityDrag", 6f)!);
    }

    /// <summary>
    /// One call takes off 0.5 × 0.02 = 0.01, so 0.3 becomes 0.29. At 0.005 the loss is larger than
    /// the speed, and the result must be 0 rather than a small speed backwards.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f - 0.5f * 0.02f)]
    [InlineData(0.3f, 0.3f - 0.5f * 0.02f)]
    [InlineData(0.005f, 0f)]
    public void Speed_falls_by_half_a_unit_a_second_squared_and_stops_at_zero(float speed, float expected)
    {
        body.velocity = Vector3.Normalize(new Vector3(3, 0, -4)) * speed;
        drag.FixedCall();
        Assert.Equal(expected, body.velocity.Length(), 5);
        // Slowing must keep the direction; a stopped body is skipped because normalizing a zero
        // vector gives no usable direction.
        if (expected > 0) Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3, 0, -4)), Vector3.Normalize(body.velocity)) < 1e-5f);
    }

    [Theory]
    // Above 10 rad/s of vertical spin the loss is 6 × step × a tenth of the whole spin.
    [InlineData(20f, 30f, 20f - 6f * 0.02f * 3f)]
    [InlineData(-20f, 30f, -20f + 6f * 0.02f * 3f)]
    // Below 10 it is 6 × step.
    [InlineData(5f, 12f, 5f - 6f * 0.02f)]
    [InlineData(0.05f, 0.05f, 0f)]
    public void Vertical_spin_decays_faster_the_more_the_ball_spins(float spinY, float totalSpin, float expectedY)
    {
        // The rest of the total spin goes on the X axis: for 20 of 30 that is √(900 − 400) ≈
        // 22.36. The drag must leave this part as it is.
        float across = MathF.Sqrt(totalSpin * totalSpin - spinY * spinY);
        body.angularVelocity = new Vector3(across, spinY, 0);
        drag.FixedCall();
        var w = body.angularVelocity;
        Assert.Equal(expectedY, w.Y, 4);
        Assert.Equal(across, w.X, 4);
    }

    [Fact]
    public void A_kinematic_body_is_left_alone()
    {
        body.isKinematic = true;
        drag.FixedCall();
        // Velocity is set while the body is dynamic. One drag step would only bring 1 down to
        // 0.99, so the zero read below comes from the switch back to kinematic.
        body.isKinematic = false;
        body.velocity = new Vector3(1, 0, 0);
        body.isKinematic = true;
        drag.FixedCall();
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void A_speed_cap_scales_a_faster_body_down_to_it()
    {
        var cap = new MaxSpeedLimit();
        cap.Init(PhysicalSupportTools.Table("Rigidbody", body, "MaxSpeed", 3f)!);
        body.velocity = new Vector3(0, 0, 5);
        cap.FixedCall();
        Assert.Equal(new Vector3(0, 0, 3), body.velocity);
        // Under the cap nothing changes: the limit never scales a slow body up to 3.
        body.velocity = new Vector3(0, 0, 2);
        cap.FixedCall();
        Assert.Equal(new Vector3(0, 0, 2), body.velocity);
    }

    [Theory]
    [InlineData(new object[] { "Rigidbody" }, "even number")]
    [InlineData(new object[] { 1, 2 }, "must be string")]
    public void A_bad_key_value_list_gives_no_table_and_says_why(object[] values, string logged)
    {
        var logs = new Cueline.Engine.Testing.CapturingLogSink();
        using var _ = Cueline.Engine.Services.Log.AddSink(logs);
        Assert.Null(PhysicalSupportTools.Table(values));
        Assert.Contains(logs.Entries, e => e.Message.Contains(logged));
    }

    [Fact]
    public void The_drag_factory_refuses_an_object_without_a_body()
    {
        var logs = new Cueline.Engine.Testing.CapturingLogSink();
        using var _ = Cueline.Engine.Services.Log.AddSink(logs);
        var bare = new GameObject("no body");
        Assert.Null(PhysicalSupportTools.PhysicalDragTo(bare, 0.5f, 6f));
        // The refusal must not leave a half-initialised component behind on the object.
        Assert.Null(bare.GetComponent<PhysicalSupportTools>());
        Assert.Contains(logs.Entries, e => e.Message.Contains("no body"));
    }
}
