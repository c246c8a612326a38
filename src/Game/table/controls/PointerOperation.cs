using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Aiming by dragging around the cue ball: the cue follows the finger's angle about the ball as the screen shows
/// it, damped for slow small movements. A finger going counter-clockwise around the ball turns the cue by a
/// negative angle.
/// </summary>
public sealed class PointerOperation : IAreaOperation
{
    public const float MinStep = 0.01f;
    public const float MaxStep = 5f;

    /// <summary>The cue ball's screen position at the drag's begin.</summary>
    public Vector2 poolBallsp;

    /// <summary>The finger's screen position after the last applied rotation.</summary>
    public Vector2 lastTouchsp;

    public void DragBegin(Vector2 position)
    {
        PoolCue.Instance.IsDragCue = true;
        var cueBall = Pools.Instance.CueBall;
        var screen = cueBall != null ? cueBall.GetScreenPosition() : Vector3.Zero;
        poolBallsp = new Vector2(screen.X, screen.Y);
        lastTouchsp = position;
    }

    public void Drag(Vector2 position, Vector2 delta)
    {
        var a = lastTouchsp - poolBallsp;
        var b = position - poolBallsp;
        float angle = StepAngle(a, b, delta);
        if (angle == 0f || !float.IsFinite(angle)) return;
        angle = Math.Clamp(angle, MinStep, MaxStep);
        float side = a.X * b.Y - b.X * a.Y;
        try
        {
            if (PoolGame.GameRule<PoolRule>() is { } rule)
            {
                // A mouse moves in jumps a finger does not: a turn past the rule's limit is handed over in equal
                // parts, each one a rotation, until the turn is done or the area stops the drag.
                float limit = rule.MaxDragRotation;
                int parts = limit > 0f && angle > limit ? (int)MathF.Ceiling(angle / limit) : 1;
                float part = (side < 0 ? angle : -angle) / parts;
                for (int i = 0; i < parts; i++)
                {
                    if (i > 0 && PoolGame.cueOperateArea is { mCancelDrag: true }) break;
                    rule.RotateCue(part);
                }
            }
            lastTouchsp = position;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>The angle swept from <paramref name="a"/> to <paramref name="b"/> about the ball, in degrees, damped
    /// by min(|dx·dy| / 7, 1) where a zero component of the movement counts as 1; NaN or 0 when there is none.</summary>
    public static float StepAngle(Vector2 a, Vector2 b, Vector2 delta)
    {
        float dx = delta.X == 0f ? 1f : delta.X;
        float dy = delta.Y == 0f ? 1f : delta.Y;
        float damping = MathF.Min(MathF.Abs(dx * dy) / 7f, 1f);
        float cos = Vector2.Dot(MathTools.Normalize(a), MathTools.Normalize(b));
        return MathF.Acos(cos) * MathTools.Rad2Deg * damping;
    }

    public void DragEnd(Vector2 position) => PoolCue.Instance.IsDragCue = false;

    /// <summary>Turns the cue toward the touched point.</summary>
    public void Click(Vector2 position)
    {
        var camera = Camera.main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(position.X, position.Y, 0));
        PoolGame.GameRule<PoolRule>()?.RotateCue(GetRotationAngleAtWorld(world));
    }

    public void Begin() { }
    public void End() { }

    /// <summary>The signed screen angle from the guideline's aim to the direction from the cue ball to
    /// <paramref name="point"/>: turning the cue by it points the cue at the point.</summary>
    public float GetRotationAngleAtWorld(Vector3 point)
    {
        var camera = Camera.main;
        var cueBall = Pools.Instance.CueBall;
        if (camera == null || cueBall == null) return 0f;
        var target = camera.WorldToScreenPoint(point);
        var ball = cueBall.GetScreenPosition();
        var v = new Vector2(target.X - ball.X, target.Y - ball.Y);
        var aim = CueAndGuidelines.Instance.GetPointerDirection();
        var d = new Vector2(aim.X, aim.Y);
        float cos = Math.Clamp(Vector2.Dot(MathTools.Normalize(v), MathTools.Normalize(d)), -1f, 1f);
        float angle = MathF.Acos(cos) * MathTools.Rad2Deg;
        return v.X * d.Y - v.Y * d.X < 0 ? -angle : angle;
    }
}
