/*
 * Builds tweens by handing Tweens.To a getter and a setter over one transform property, then makes
 * the transform the target so Tweens.Kill can find them by it. A returned tween is already in the
 * running list but reads its start value only when it leaves its delay, so settings chained in the
 * same frame still count. Euler rotations may get a ResolveEnd hook, and the punch swaps the
 * Interpolate hook; the others keep plain interpolation.
 */
using System.Numerics;

namespace Cueline.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale, with the transform as target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 position, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, position, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads the position on each write and replaces X alone, so tweens of different
    /// axes can run together on one transform.
    /// </summary>
    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        Tweens.To(() => t.position.X, v => t.position = t.position with { X = v }, x, duration).SetTarget(t);

    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<float> MoveZTo(this Transform t, float z, float duration) =>
        Tweens.To(() => t.position.Z, v => t.position = t.position with { Z = v }, z, duration).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, localPosition, duration).SetTarget(t);

    public static Tweener<float> LocalMoveXTo(this Transform t, float x, float duration) =>
        Tweens.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, x, duration).SetTarget(t);

    public static Tweener<float> LocalMoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<float> LocalMoveZTo(this Transform t, float z, float duration) =>
        Tweens.To(() => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, z, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, scale, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float uniformScale, float duration) =>
        t.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees (z, then x, then y).</summary>
    public static Tweener<Vector3> RotateTo(this Transform t, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Euler(Tweens.To(() => t.eulerAngles, v => t.rotation = QuaternionMath.Euler(v), eulerAngles, duration), mode).SetTarget(t);

    /// <summary>
    /// Interpolates by Slerp, which takes the shorter arc, so a turn here cannot exceed 180
    /// degrees.
    /// </summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Tweens.To(() => t.rotation, v => t.rotation = v, rotation, duration).SetTarget(t);

    public static Tweener<Vector3> LocalRotateTo(this Transform t, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Euler(Tweens.To(() => t.localEulerAngles, v => t.localRotation = QuaternionMath.Euler(v), eulerAngles, duration), mode).SetTarget(t);

    public static Tweener<Quaternion> LocalRotateTo(this Transform t, Quaternion localRotation, float duration) =>
        Tweens.To(() => t.localRotation, v => t.localRotation = v, localRotation, duration).SetTarget(t);

    /// <summary>
    /// Pushes the scale by <paramref name="punch"/> and lets it spring back to where it was,
    /// <paramref name="vibrato"/> swings in all, the swings past the start scaled by
    /// <paramref name="elasticity"/> (0 none, 1 as far as the push). Linear unless eased.
    /// </summary>
    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Zero swings would hold the sine at 0 and nothing would move.
        int swings = Math.Max(1, vibrato);
        float back = Math.Clamp(elasticity, 0f, 1f);
        // Being relative makes the end start plus punch, so the hook below gets the punch back as
        // pushed - start. The default OutQuad would crowd the swings towards the beginning.
        var tween = Tweens.To(() => t.localScale, v => t.localScale = v, punch, duration)
            .SetRelative().SetEase(Ease.Linear).SetTarget(t);
        tween.Interpolate = (start, pushed, k) =>
        {
            // Each swing is half a sine wave. With 10 swings the first peaks at k = 0.05 with 0.95
            // of the punch, and the second at 0.15, the other way, with 0.85 times back.
            float wave = MathF.Sin(k * swings * MathF.PI);
            if (wave < 0f) wave *= back;
            // The fade reaches 0 at k = 1, so the scale ends exactly at its start value.
            return start + (pushed - start) * (wave * (1f - k));
        };
        return tween;
    }

    private static Tweener<Vector3> Euler(Tweener<Vector3> tween, RotateMode mode)
    {
        // From 350 to 10 the difference is 20, so the end becomes 370 rather than a 340 degree
        // turn back. Other modes keep the angles as given; a relative tween never calls this hook.
        if (mode == RotateMode.Fast)
            tween.ResolveEnd = static (from, to) => new Vector3(
                from.X + Mathf.DeltaAngle(from.X, to.X),
                from.Y + Mathf.DeltaAngle(from.Y, to.Y),
                from.Z + Mathf.DeltaAngle(from.Z, to.Z));
        return tween;
    }
}
