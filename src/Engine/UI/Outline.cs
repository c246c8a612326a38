using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>
/// An outline: tinted copies of the graphic underneath it, shifted to the eight directions
/// around it. On a text label the label itself draws the outline, as stroked glyphs.
/// </summary>
public class Outline : Shadow
{
    public Outline() => _effectColor = new Color(0f, 0f, 0f, 1f);

    public override void ModifyMesh(VertexHelper vh)
    {
        if (graphic is Text) return;
        var d = effectDistance;
        float x = MathF.Abs(d.X), y = MathF.Abs(d.Y);
        // Eight copies look round at the thick outlines mobile titles use; the diagonals are
        // pulled in so the corners are not heavier than the sides.
        float dx = x * 0.7071f, dy = y * 0.7071f;
        Span<Vector2> offsets = stackalloc Vector2[8];
        offsets[0] = new Vector2(x, 0);
        offsets[1] = new Vector2(-x, 0);
        offsets[2] = new Vector2(0, y);
        offsets[3] = new Vector2(0, -y);
        offsets[4] = new Vector2(dx, dy);
        offsets[5] = new Vector2(-dx, dy);
        offsets[6] = new Vector2(dx, -dy);
        offsets[7] = new Vector2(-dx, -dy);
        vh.AddShiftedCopiesUnderneath(offsets, effectColor, useGraphicAlpha);
    }
}
