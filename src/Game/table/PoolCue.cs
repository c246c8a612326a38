using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Stand-in for the cue until the cue and its controls land: it keeps an aim direction in the table plane,
/// turns it on request and strikes the cue ball along it from the centre. No prediction, no drawing.
/// </summary>
public sealed class PoolCue : MonoSingleton<PoolCue>
{
    public GameObject? panel;

    /// <summary>Where the strike sends the cue ball, in the table plane.</summary>
    public Vector3 aimDirection = Vector3.UnitX;

    public bool IsRotate()
    {
        var rule = PoolGame.GameRule<PoolRule>();
        return rule != null && rule.state is GlobalState.IDLE or GlobalState.DRAG_WHITEBALL;
    }

    /// <summary>Turns the aim by <paramref name="angle"/> degrees about the up axis.</summary>
    public void Rotate(float angle)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad);
        aimDirection = Vector3.Normalize(Vector3.Transform(aimDirection, turn));
    }

    /// <summary>Aims at <paramref name="target"/> at once; the stand-in does not animate.</summary>
    public void ResetCueAngle(Vector3 target, float eulerAngle, float time)
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall == null) return;
        var to = target - cueBall.position;
        to.Y = 0;
        if (to.LengthSquared() > 1e-10f) aimDirection = Vector3.Normalize(to);
        if (eulerAngle != 0) Rotate(eulerAngle);
    }

    public void Show() => panel?.SetActive(true);

    public void Hide() => panel?.SetActive(false);

    /// <summary>Strikes the cue ball through its centre along the aim.</summary>
    public void Fire(float power)
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall == null) return;
        cueBall.fireBall(power, aimDirection, cueBall.position);
    }
}
