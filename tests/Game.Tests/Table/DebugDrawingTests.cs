/*
 * Tests the two debug drawing components, which are obtained for a target object through
 * DBERP.GetComponentWithType. A test configures the component with its setters, runs frames on the
 * loop and reads the lines drawn in the latest frame from DebugLines.LastFrame. The loop is
 * started fresh for each test, so the line counts hold only what that test draws.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

public sealed class DebugDrawingTests
{
    private readonly GameLoop loop = GameLoop.StartFresh();

    [Fact]
    public void A_drawer_draws_its_unit_rays_from_the_target_in_their_colours_the_last_colour_going_on()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(1, 2, 3);
        var drawer = (Drawer)DBERP.GetComponentWithType(DebuggerType.Drawer, target)!;
        drawer.SetTransform(target.transform);
        // Lengths 2, 0 and 5 show that rays are drawn at length 1. The zero ray keeps its place as
        // a line from the target to itself, so indexes still match the input.
        drawer.SetRays(new[] { new Vector3(2, 0, 0), Vector3.Zero, new Vector3(0, 0, -5) });
        // Two colours for three rays: the third has none of its own and takes green, the last one
        // given.
        drawer.SetLineColors(new[] { Color.red, Color.green });
        loop.RunFrames(1, 0.02f);
        var lines = DebugLines.LastFrame;
        Assert.Equal(3, lines.Count);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 3), Color.red), lines[0]);
        Assert.Equal(new Vector3(1, 2, 3), lines[1].To);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(1, 2, 2), Color.green), lines[2]);

        // Asked for again, the drawing comes back cleared.
        Assert.Same(drawer, DBERP.GetComponentWithType(DebuggerType.Drawer, target));
        // A repeated request reuses the component but drops its settings, so a caller has to set
        // the target and rays again.
        Assert.Null(drawer.m_TargetTransform);
        Assert.Empty(drawer.m_RayDirs);
    }

    [Fact]
    public void A_tracker_records_every_nth_frame_where_the_target_moved_and_draws_once_it_has_three_points()
    {
        var target = new GameObject("Target");
        var tracker = (Tracker)DBERP.GetComponentWithType(DebuggerType.Tracker, target)!;
        tracker.SetTransform(target.transform);
        tracker.SetTrackFrameCount(2);
        tracker.SetColor(Color.yellow);
        // The target moves each frame, so every sampled frame yields a point: 8 frames at an
        // interval of 2 give 4 points, joined by 3 lines.
        for (int i = 1; i <= 8; i++)
        {
            target.transform.position = new Vector3(i, 0, 0);
            loop.RunFrames(1, 0.02f);
        }
        Assert.Equal(4, tracker.m_Points.Count);
        Assert.Equal(3, DebugLines.LastFrame.Count);
        Assert.All(DebugLines.LastFrame, l => Assert.Equal(Color.yellow, l.Colour));

        // A target that stands still adds no point.
        for (int i = 0; i < 4; i++) loop.RunFrames(1, 0.02f);
        Assert.Equal(4, tracker.m_Points.Count);
    }

    [Fact]
    public void Only_drawers_and_trackers_are_made()
    {
        var target = new GameObject("Target");
        Assert.IsType<Tracker>(DBERP.GetComponentWithType(DebuggerType.Tracker, target));
        // An enum variable can hold any number of its underlying type, so an unhandled value has
        // to give null instead of a component.
        Assert.Null(DBERP.GetComponentWithType((DebuggerType)7, target));
    }
}
