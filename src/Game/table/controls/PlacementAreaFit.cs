using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>Lays the placement area's sprite on the cloth over the box the cue ball may be put in (the break box on
/// the break), each time the area is shown.</summary>
public sealed class PlacementAreaFit : MonoBehaviour
{
    /// <summary>The height the sprite lies at, just over the cloth.</summary>
    public float clothHeight;

    /// <summary>Pixels of the painted area per table unit.</summary>
    public const float PixelsPerUnit = 100f;

    protected override void OnEnable()
    {
        var area = GetComponent<SpriteRenderer>();
        var cueBall = Pools.Instance.CueBall;
        if (area == null) return;
        var constraint = Constraint.Instance;
        // The box bounds the ball's centre; the drawn area takes in the whole ball.
        float r = cueBall != null ? cueBall.m_Radius : 0f;
        var min = constraint.min;
        var max = constraint.max;
        var size = new Vector2(max.X - min.X + 2 * r, max.Z - min.Z + 2 * r);
        transform.position = new Vector3((min.X + max.X) / 2f, clothHeight, (min.Z + max.Z) / 2f);
        // Lying flat and facing up, the sprite's up along the table's +z.
        transform.rotation = QuaternionMath.Euler(90f, 0f, 0f);
        // Painted at the box's shape, one table unit to a hundred pixels, so it lies at scale one.
        area.sprite = ControlArt.PlacementArea((int)MathF.Round(size.X * PixelsPerUnit), (int)MathF.Round(size.Y * PixelsPerUnit));
        transform.localScale = new Vector3(size.X / area.size.X, size.Y / area.size.Y, 1f);
    }
}
