using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>
/// The aiming windows of the first shot swept as a person sweeps a mouse: the pointer goes round the cue ball at a
/// steady speed, its position moving in the whole-pixel steps a mouse reports, read once a frame through the
/// match's input, from well before a window to well past it.
/// </summary>
public sealed class FirstShotSweepTests
{
    private const float Before = 15f, Past = 15f;

    /// <summary>Sweeps once through the window of <paramref name="step"/>; true when the first shot moved on.</summary>
    private static bool Sweep(int step, float speed, int fps, float spacing, float radius, long seed)
    {
        using var shot = new FirstShotWorld(seed);
        shot.AtStep(step);
        // The world opens the match scene straight, without the loading overlay's fade: it is put away as the game does.
        LoadingManager.Instance.LoadScene(false, null);
        shot.World.Seconds(1f);
        var rule = shot.Rule;
        float target = step == 3 ? PoolRulesTutorialV2.ANGLE_TARGET_1 : PoolRulesTutorialV2.ANGLE_TARGET_2;
        // Which way the yaw goes for a clockwise sweep: a positive turn of the rule raises it or lowers it.
        var cue = PoolCue.Instance.CueTransform;
        cue.localEulerAngles = new Vector3(0, target - 30f, 0);
        float probe = PoolRulesTutorialV2.CueYaw();
        PoolCue.Instance.Rotate(1f);
        float rises = MathF.Sign(PoolRulesTutorialV2.CueYaw() - probe);
        cue.localEulerAngles = new Vector3(0, target - rises * Before, 0);
        PoolCue.Instance.Rotate(0f);

        var ball = Pools.Instance.CueBall!.GetScreenPosition();
        var centre = new Vector2(ball.X, ball.Y);
        // A clockwise finger turns the cue positive (screen y up), so the yaw walks towards the window.
        float sense = -1f;
        float phase = 0.3f;
        Vector2 At(float arc) => centre + radius * new Vector2(MathF.Cos(phase + sense * arc / radius), MathF.Sin(phase + sense * arc / radius));
        void Frame(Vector2 at, bool held)
        {
            Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = held });
            shot.World.Loop.RunFrame(1f / fps);
        }

        Frame(At(0), true);
        float travelled = 0f;
        for (int frame = 1; frame < fps * 8; frame++)
        {
            travelled = speed * frame / fps;
            // A mouse reports whole steps of its own: the pointer stands at the last one passed.
            Frame(At(MathF.Floor(travelled / spacing) * spacing), true);
            if (rule.step != step) break;
            float yaw = PoolRulesTutorialV2.CueYaw();
            if ((yaw - target) * rises > Past) break;
        }
        Frame(At(travelled), false);
        return rule.step != step;
    }

    public static TheoryData<int, float, int> Sweeps()
    {
        var data = new TheoryData<int, float, int>();
        foreach (int step in new[] { 3, 4 })
            foreach (float speed in new[] { 200f, 500f, 1000f })
                foreach (int fps in new[] { 60, 300 })
                    data.Add(step, speed, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_mouse_sweeping_through_an_aiming_window_reaches_it_at_least_nine_times_in_ten(int step, float speed, int fps)
    {
        var missed = new List<string>();
        for (int sweep = 0; sweep < 10; sweep++)
        {
            // Pointer steps of 1 to 8 pixels, at distances from the ball a player drags at.
            float spacing = 1 + sweep % 8, radius = 120 + 25 * sweep;
            if (!Sweep(step, speed, fps, spacing, radius, seed: sweep + 1)) missed.Add($"{spacing} px steps at {radius} px");
        }
        Assert.True(missed.Count <= 1, $"step {step} at {speed} px/s and {fps} frames a second missed {missed.Count} of 10: {string.Join(", ", missed)}");
    }
}
