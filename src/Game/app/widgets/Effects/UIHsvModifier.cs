/*
 * Recolours each vertex of the mesh by taking its colour to hue, saturation and value, applying
 * the shifts and converting back. The setters mark the graphic changed only when a number really
 * differs, so repeating a value costs no rebuild. Alpha passes through untouched.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A hue-saturation-value colour effect on the graphic of its object: the hue turns by <see cref="hue"/> (in whole
/// turns), saturation and value scale by 1 + their shift, so -0.5 halves them. Switched off it leaves the colours.
/// </summary>
public sealed class UIHsvModifier : BaseMeshEffect
{
    private float _hue, _saturation, _value;

    public float hue { get => _hue; set { if (_hue != value) { _hue = value; SetGraphicDirty(); } } }
    public float saturation { get => _saturation; set { if (_saturation != value) { _saturation = value; SetGraphicDirty(); } } }
    public float value { get => _value; set { if (_value != value) { _value = value; SetGraphicDirty(); } } }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (_hue == 0 && _saturation == 0 && _value == 0) return;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            var v = vh.GetVertex(i);
            v.color = Shift(v.color);
            vh.SetVertex(i, v);
        }
    }

    public Color Shift(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        // Hue in sixths of a turn, measured from the strongest channel: red 0, green 2, blue 4.
        // Grey has no hue and takes 0, which also avoids dividing by zero.
        float h = d == 0 ? 0 : max == c.r ? (c.g - c.b) / d : max == c.g ? 2 + (c.b - c.r) / d : 4 + (c.r - c.g) / d;
        h = h / 6f + _hue;
        // Wraps any turn into one circle: -0.1 becomes 0.9.
        h -= MathF.Floor(h);
        float s = Mathf.Clamp01((max == 0 ? 0 : d / max) * (1f + _saturation));
        float v = Mathf.Clamp01(max * (1f + _value));
        return FromHsv(h, s, v, c.a);
    }

    private static Color FromHsv(float h, float s, float v, float a)
    {
        float sector = h * 6f;
        // Rounding can bring h up to 1, hence sector 6; the remainder takes it back to 0. Pure
        // green turned by 0.5 gives h 0.833, about sector 5, and comes out magenta.
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
