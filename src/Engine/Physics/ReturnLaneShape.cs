using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The sloped channel under the table that potted balls roll down: a floor from <see cref="Start"/> to
/// <see cref="End"/> (points on the floor's centre line) of inner width <see cref="Width"/>, with side walls of
/// <see cref="SideHeight"/>. The end stop is a wall of its own, so the game can name it.</summary>
public sealed class ReturnLaneShape : SurfaceShape
{
    private readonly Vector3 _along, _across, _up;
    private readonly float _length;

    public ReturnLaneShape(Vector3 start, Vector3 end, float width, float sideHeight)
    {
        var d = end - start;
        _length = d.Length();
        if (!(_length > 0) || !(width > 0))
            throw new ArgumentException("a lane needs a length and a width");
        Start = start;
        End = end;
        Width = width;
        SideHeight = sideHeight;
        _along = d / _length;
        var side = Vector3.Cross(_along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-8f)
            throw new ArgumentException("a lane cannot be vertical");
        _across = Vector3.Normalize(side);
        _up = Vector3.Normalize(Vector3.Cross(_across, _along));
        if (_up.Y < 0)
            _up = -_up;
        RollingFriction = 0.02f;
    }

    public Vector3 Start { get; }
    public Vector3 End { get; }
    public float Width { get; }
    public float SideHeight { get; }

    private void Local(Vector3 p, out float s, out float lateral, out float height)
    {
        var rel = p - Start;
        s = Vector3.Dot(rel, _along);
        lateral = Vector3.Dot(rel, _across);
        height = Vector3.Dot(rel, _up);
    }

    internal override bool Footprint(Vector3 centre, out Vector3 normal, out float height)
    {
        normal = _up;
        Local(centre, out float s, out float lateral, out height);
        return s >= 0 && s <= _length && MathF.Abs(lateral) <= Width * 0.5f;
    }

    internal override bool ProbeNormal(Vector3 p, out Vector3 normal, out float height)
    {
        normal = _up;
        Local(p, out _, out _, out height);
        return true;
    }

    internal override bool Confine(ref Vector3 centre, ref Vector3 velocity, float radius)
    {
        Local(centre, out float s, out float lateral, out float height);
        float limit = Width * 0.5f - radius;
        // Only a ball in the lane is kept in it; one beside the lane, beyond its sides, is none of its business.
        if (s < 0 || s > _length || height < -radius || height > SideHeight + radius || MathF.Abs(lateral) <= limit || limit < 0
            || MathF.Abs(lateral) > Width * 0.5f + radius)
            return false;
        float side = MathF.Sign(lateral);
        centre -= _across * (lateral - side * limit);
        ClothShape.Reflect(ref velocity, -_across * side, Bounciness);
        return true;
    }

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var pad = new Vector3(Width + SideHeight);
        min = Vector3.Min(Start, End) - pad;
        max = Vector3.Max(Start, End) + pad;
    }
}
