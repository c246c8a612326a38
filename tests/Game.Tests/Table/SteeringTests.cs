/*
 * Checks how a struck ball is steered onto its predicted line after a contact, and which contacts
 * the balls report to the rule. A test places its balls, sets the turn and state, gives a ball an
 * aim, then shoots or rolls it and steps the frames. Probes note the frame of the first contact,
 * so the moment of steering can be counted from it. The rule keeps the reports as text, which the
 * tests count or compare.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

/// <summary>
/// xUnit builds a new instance for every test case and disposes of it afterwards, so each row
/// starts with a table of its own.
/// </summary>
public sealed class SteeringTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Drops the height from both vectors, so that only the heading across the table is compared.
    /// </summary>
    private static float AngleDeg(Vector3 a, Vector3 b) => MathTools.AngleBetween(a with { Y = 0 }, b with { Y = 0 });

    /// <summary>Strikes the cue ball through its centre toward a point, as the cue does.</summary>
    private void Shoot(Vector3 toward, float power)
    {
        var cue = world.CueBall;
        var dir = Vector3.Normalize((toward - cue.position) with { Y = 0 });
        // The hit point lies one radius behind the centre on the line of the shot, so the strike
        // adds no side, top or back spin.
        cue.fireBall(power, dir, cue.position - dir * world.R);
    }

    /// <summary>
    /// Must be attached before the shot, or the first contact goes unnoticed. The name says which
    /// object's touch counts.
    /// </summary>
    private ContactProbe Watch(PoolBall ball, string with)
    {
        var probe = ball.gameObject.AddComponent<ContactProbe>();
        probe.with = with;
        return probe;
    }

    public static TheoryData<string, float, float, int, bool> Cases => new()
    {
        // name, object ball x, z, turn, steered
        { "open table", -8f, 0f, 2, true },
        { "next to a pocket's aim point", -7.595f, 2.55f - 0.35f, 2, false },
        { "on the break", -8f, 0f, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_aimed_ball_is_re_pointed_at_the_predicted_point_two_frame_ends_after_the_contact(string name, float x, float z, int turn, bool steered)
    {
        var target = world.Ball(3);
        // The cue ball keeps the same offset from the target in all the rows, so the cut is the
        // same and only the place and the turn differ.
        world.Only((0, x - 1.2f, z - 0.6f), (3, x, z));
        world.Rule.turn = turn;
        world.Rule.state = GlobalState.IDLE;
        var probe = Watch(target, "WhiteBall");
        // The line of centres from the ghost ball, and a predicted line 12 degrees off it.
        var ghost = target.position + Vector3.Normalize(new Vector3(-1.2f, 0, -0.6f) + new Vector3(0, 0, 0.2f)) * (2f * world.R);
        // The ghost ball lies two radii from the target toward (-1.2, -0.4), so the natural course
        // is the opposite way, about 18 degrees off +x.
        var physical = Vector3.Normalize(target.position - ghost);
        // 12 degrees leaves a wide gap between the two outcomes: an unsteered ball stays more than
        // 5 degrees off the predicted line, a steered one comes within 0.5.
        var predicted = Vector3.Transform(physical, QuaternionMath.AngleAxis(12f, Vector3.UnitY));
        var point = target.position + predicted * 3f;
        world.CueBall.setTarget(target, point, predicted);
        // Nothing has moved yet: taking aim with setTarget already reports the hit.
        Assert.Contains("cue hit 3", world.Rule.Reports);

        Shoot(ghost, 0.4f);
        world.FramesUntil(() => probe.firstFrame > 0, 2f);
        Assert.True(probe.firstFrame > 0, name + ": no contact");
        var toPoint = point - target.position;
        // At the end of the contact's own frame the ball must still follow its natural course; the
        // correction is due one frame later.
        Assert.True(AngleDeg(target.BallRigidbody!.velocity, toPoint) > 5f, name + ": re-pointed at the contact's own frame end");

        world.Frames(1);
        // Measured afresh from where the ball is now, since it has rolled on since the contact.
        float angle = AngleDeg(target.BallRigidbody!.velocity, point - target.position);
        if (steered) Assert.True(angle < 0.5f, $"{name}: {angle} degrees off the predicted line");
        else Assert.True(angle > 5f, $"{name}: steered although it should not be ({angle})");
        // The aim is used up in all the cases, including those where no steering took place.
        Assert.Null(world.CueBall.m_targetBall);
    }

    [Fact]
    public void A_bank_shot_ball_heads_for_its_rail_target_two_frame_ends_after_its_first_rail_contact()
    {
        var ball = world.Ball(5);
        world.Only((0, -11f, -2f), (5, -6f, 1.5f));
        world.Rolling();
        var goal = world.At(-4f, -1.5f);
        ball.posTargetRail = goal;
        var probe = Watch(ball, "TopRightRail");
        // Nearly all of the speed is along +z, toward the long rail the probe listens for.
        world.Roll(ball, new Vector3(0.3f, 0, 3f));
        world.FramesUntil(() => probe.firstFrame > 0, 2f);
        Assert.True(probe.firstFrame > 0);
        Assert.Equal(1, world.Rule.Count("rail"));

        world.Frames(1);
        Assert.True(AngleDeg(ball.BallRigidbody!.velocity, goal - ball.position) < 0.5f);
        // A zero vector means no rail target, so the target serves for one contact only.
        Assert.Equal(Vector3.Zero, ball.posTargetRail);
    }

    /// <summary>Frames as long as the headless autoplay's (0.1 s): two frame ends after the contact, a fast ball
    /// driven at a pocket is already over the hole, past the aim point it is steered toward.</summary>
    [Fact]
    public void An_aimed_ball_already_past_its_predicted_point_keeps_its_course_into_the_pocket()
    {
        var pocket = world.Pocket(PocketIndexes.BottomRight);
        var aim = pocket.pointerPosition;
        var heading = Vector3.Normalize(pocket.transform.position with { Y = aim.Y } - aim);
        // At 6 units a second a 0.1 s frame covers about 0.6. Two frames make 1.2, which is beyond
        // the 1.05 to the aim point, so steering back toward that point would turn the ball away
        // from the pocket.
        var start = aim - heading * 1.05f;
        world.Only((0, -8f, 0f), (8, start.X, start.Z));
        world.Rolling();
        var ball = world.Ball(8);
        world.Roll(ball, heading * 6f);
        ball.PointAtTarget(aim, heading, ball);

        for (int frame = 0; frame < 30; frame++) world.Loop.RunFrame(0.1f);

        // Compares the whole list, so a second pot, another ball or another pocket also fails.
        Assert.True(world.Rule.Pots.SequenceEqual(new[] { (8, PocketIndexes.BottomRight) }), $"ball 8 {ball.BallState} at {ball.position}");
    }

    [Fact]
    public void An_object_ball_reports_one_rail_contact_a_turn_and_the_cue_ball_every_one()
    {
        world.Only((0, -11f, 0f), (5, -5f, 0f));
        world.Rolling();
        // Both balls bounce across the table between the long cushions several times.
        world.Roll(world.Ball(5), new Vector3(0, 0, 9f));
        world.Roll(world.CueBall, new Vector3(0, 0, 9f));
        world.Seconds(3f);
        Assert.True(world.Rule.Count("cue rail") >= 2, string.Join(",", world.Rule.Reports) + " cue at " + world.CueBall.position);
        // The cue ball's rail contacts enter both tallies; the one extra is the single report
        // allowed to ball 5, however often it bounces.
        Assert.Equal(world.Rule.Count("cue rail") + 1, world.Rule.Count("rail"));

        // A new turn lets ball 5 report once more. The tallies run on across the turns, so the
        // difference grows from 1 to 2.
        world.Rule.TurnBegin();
        world.Rolling(3);
        world.Roll(world.Ball(5), new Vector3(0, 0, 9f));
        world.Seconds(1.5f);
        Assert.Equal(world.Rule.Count("cue rail") + 2, world.Rule.Count("rail"));
    }

    public static TheoryData<string, string[]> ReportCases => new()
    {
        { "no aim", new[] { "cue hit 3", "cue hit 4" } },
        { "temporary target 4", new[] { "cue hit 4" } },
        // The contact with the aimed ball uses the aim up; later contacts are reported again.
        { "aimed at 3 with a point", new[] { "cue hit 3", "cue hit 4" } },
        // Without a point the aim is never used up, so nothing after the strike is reported.
        { "aimed at 3 without a point", new[] { "cue hit 3" } },
        { "drag", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(ReportCases))]
    public void The_cue_ball_reports_its_contacts_as_its_aim_says(string aim, string[] reported)
    {
        // The cue ball grazes 3, then runs on into 4.
        world.Only((0, -10f, 0f), (3, -9f, 0.28f), (4, -8.1f, -0.12f));
        world.Rule.turn = 2;
        world.Rule.state = GlobalState.IDLE;
        var cue = world.CueBall;
        switch (aim)
        {
            case "temporary target 4": cue.setTempTarget(world.Ball(4)); break;
            case "aimed at 3 with a point": cue.setTarget(world.Ball(3), world.At(-6f, 1f), Vector3.UnitX); break;
            case "aimed at 3 without a point": cue.setTarget(world.Ball(3)); break;
        }
        Shoot(world.At(-5f, 0f), 0.5f);
        // Set after the strike but before any frame runs, so the contacts themselves happen in the
        // drag state.
        if (aim == "drag") world.Rule.state = GlobalState.DRAG_WHITEBALL;
        world.Seconds(2f);
        // Rail reports are filtered out and repeats folded, as setTarget and a later touch can
        // both name ball 3. The order of first appearance still counts.
        Assert.Equal(reported, world.Rule.Reports.Where(r => r.StartsWith("cue hit")).Distinct());
    }

    [Fact]
    public void A_new_turn_forgets_an_aim_that_the_shot_never_used()
    {
        // Ball 4 stands straight ahead of the cue ball and ball 3 well to the side, so the shot
        // cannot use up the aim at 3.
        world.Only((0, -10f, 0f), (3, -9f, 2f), (4, -8f, 0f));
        world.CueBall.setTarget(world.Ball(3), world.At(-6f, 2f), Vector3.UnitX);
        // Removes the report that setTarget made on its own.
        world.Rule.Reports.Clear();
        world.Rule.TurnBegin();
        Assert.Null(world.CueBall.m_targetBall);
        Assert.Equal(Vector3.Zero, world.CueBall.m_targetPos);

        Shoot(world.At(-8f, 0f), 0.4f);
        world.Seconds(1f);
        // An aim still held on ball 3 would have kept this contact from being reported, so the
        // report shows that the new turn cleared it.
        Assert.Contains("cue hit 4", world.Rule.Reports);
    }
}
