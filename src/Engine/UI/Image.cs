/*
 * Builds the mesh and reports the layout sizes for an image in a UI rectangle. Property setters
 * store a value and mark the vertices, and where the size can change also the layout, as dirty;
 * the base class later calls OnPopulateMesh during draw preparation, which picks one of the Add
 * methods by type and by whether a sprite is present. Radial fills go through RadialSetup for
 * their geometry and then to RadialFill. The drawing and layout code reads the sprite through
 * overrideSprite, so a temporary swap affects both. Texture coordinates run downwards while
 * rectangle coordinates run upwards, and each Add method has to flip between them.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A sprite (or a plain colour without one) drawn in the rectangle: stretched, nine-sliced,
/// tiled, or filled part-way (horizontally, vertically or radially) by a fill amount.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private Type _type = Type.Simple;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    /// <summary>
    /// fillOrigin stores these as plain integers, so the order of the members matters. The same
    /// number means different sides under different methods: 1 is Left for Origin180 but Right for
    /// Origin360.
    /// </summary>
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite
    {
        get => _sprite;
        // Marks the layout as well as the vertices, because the preferred size comes from the
        // sprite.
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetAllDirty(); } }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set (button sprite swaps).</summary>
    public Sprite? overrideSprite
    {
        // Reading falls back to the ordinary sprite, so a non-null result does not show that an
        // override is set. Assigning null brings the ordinary sprite back.
        get => _overrideSprite ?? _sprite;
        set { if (!ReferenceEquals(_overrideSprite, value)) { _overrideSprite = value; SetAllDirty(); } }
    }

    public Type type { get => _type; set { if (_type != value) { _type = value; SetAllDirty(); } } }
    public bool preserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } } }
    public bool fillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } } }
    /// <summary>
    /// Changing the method resets the origin to 0, since the old number would name another side
    /// under the new method. Set the method first and the origin after it, or the origin is lost.
    /// </summary>
    public FillMethod fillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; _fillOrigin = 0; SetVerticesDirty(); } } }

    public float fillAmount
    {
        get => _fillAmount;
        // Clamped before the comparison, so assigning 1.5 to a full image changes nothing and
        // causes no rebuild.
        set { float v = Mathf.Clamp01(value); if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); } }
    }

    public bool fillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>Where the fill starts; the meaning depends on the method (see the Origin enums).</summary>
    public int fillOrigin { get => _fillOrigin; set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } } }

    /// <summary>Scales nine-slice borders and tiles: 2 draws them at half size.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor of 0.01 keeps the division in UnitsPerPixel away from zero and from negative
        // sizes. The layout is marked too, because minimum sizes are scaled by this value.
        set { float v = MathF.Max(0.01f, value); if (_pixelsPerUnitMultiplier != v) { _pixelsPerUnitMultiplier = v; SetAllDirty(); } }
    }

    /// <summary>
    /// The white texture is the last resort, so a plain colour can be drawn as a textured quad.
    /// OnPopulateMesh must choose its texture coordinates by the same order of preference.
    /// </summary>
    public override Texture2D? mainTexture => overrideSprite?.texture ?? material?.mainTexture ?? UITextures.white;

    /// <summary>
    /// One non-zero side is enough. A sliced image whose sprite has no border is drawn as a simple
    /// one.
    /// </summary>
    public bool hasBorder => overrideSprite is { } s && s.border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel
    {
        get
        {
            var s = overrideSprite;
            float spritePpu = s?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            // With a reference of 100, a sprite at 100 pixels per unit and a multiplier of 2, this
            // gives 0.5, so a 10 pixel border takes 5 canvas units.
            return reference / spritePpu / _pixelsPerUnitMultiplier;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var s = overrideSprite;
        if (s == null) return;
        // Leaves out pixelsPerUnitMultiplier, which affects borders and tiles but not the native
        // size.
        float unit = (canvas?.referencePixelsPerUnit ?? 100f) / s.pixelsPerUnit;
        var rt = rectTransform;
        // Bringing the anchors together makes sizeDelta the whole size instead of an amount added
        // to the span between the anchors.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width * unit, s.rect.height * unit);
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var s = overrideSprite;
        vh.SetTexture(mainTexture);
        if (s == null)
        {
            // The coordinates must match what mainTexture returned: the whole of a material's
            // texture, or the white area when there is none.
            var uv = material?.mainTexture != null ? new Rect(0, 0, 1, 1) : UITextures.whiteUV;
            // Without a sprite there is nothing to slice or tile, so those types draw a plain
            // rectangle; only the filled type still differs.
            if (_type == Type.Filled) AddFilled(vh, rectTransform.rect, uv);
            else vh.AddRect(rectTransform.rect, uv, color);
            return;
        }
        switch (_type)
        {
            // The guard sends a borderless sliced sprite to the default case, where preserveAspect
            // applies; AddSliced and AddTiled use the full rectangle.
            case Type.Sliced when hasBorder:
                AddSliced(vh, s);
                break;
            case Type.Tiled:
                AddTiled(vh, s);
                break;
            case Type.Filled:
                AddFilled(vh, DrawingRect(s), s.uv);
                break;
            default:
                vh.AddRect(DrawingRect(s), s.uv, color);
                break;
        }
    }

    // The rectangle, or the largest one with the sprite's aspect around the pivot.
    private Rect DrawingRect(Sprite s)
    {
        var r = rectTransform.rect;
        // The height checks also protect the two divisions below from zero.
        if (!_preserveAspect || s.rect.height <= 0 || r.height <= 0) return r;
        float spriteRatio = s.rect.width / s.rect.height;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        // A sprite wider in proportion than the rectangle keeps the full width and loses height;
        // otherwise it keeps the height. A 50 by 50 sprite in a 200 by 100 rectangle becomes 100
        // by 100, and a pivot of 0.5 puts half of the spare 100 units on its left.
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private void AddSliced(VertexHelper vh, Sprite s)
    {
        var r = rectTransform.rect;
        float unit = UnitsPerPixel;
        var b = s.border * unit; // left, bottom, right, top
        // Borders wider than the rectangle shrink together so the corners still meet.
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        // For example, bottom and top borders of 30 each in a height of 40 are scaled by 2/3 to 20
        // each, leaving a middle row of no height that the loop skips.
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        b = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
        var uv = s.uv;
        float tw = s.texture.width, th = s.texture.height;
        // Four cuts on each axis bound the three columns and three rows. Positions use the scaled
        // borders, while the texture cuts below use the sprite's pixel borders, so shrunken
        // corners still show their whole artwork.
        Span<float> x = stackalloc float[] { r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax };
        Span<float> y = stackalloc float[] { r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax };
        // Borders are divided by the size of the texture, not of the sprite, because the
        // coordinates span the whole texture.
        Span<float> u = stackalloc float[] { uv.xMin, uv.xMin + s.border.X / tw, uv.xMax - s.border.Z / tw, uv.xMax };
        // v runs down the texture: the bottom row of the rectangle is the bottom of the sprite.
        Span<float> v = stackalloc float[] { uv.yMax, uv.yMax - s.border.Y / th, uv.yMin + s.border.W / th, uv.yMin };
        var c = color;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (i == 1 && j == 1 && !_fillCenter) continue;
                // Drops cells without area, such as those of a side with no border.
                if (x[i + 1] - x[i] <= 0 || y[j + 1] - y[j] <= 0) continue;
                vh.AddQuad(
                    new UIVertex(new Vector2(x[i], y[j]), new Vector2(u[i], v[j]), c),
                    new UIVertex(new Vector2(x[i], y[j + 1]), new Vector2(u[i], v[j + 1]), c),
                    new UIVertex(new Vector2(x[i + 1], y[j + 1]), new Vector2(u[i + 1], v[j + 1]), c),
                    new UIVertex(new Vector2(x[i + 1], y[j]), new Vector2(u[i + 1], v[j]), c));
            }
        }
    }

    private void AddTiled(VertexHelper vh, Sprite s)
    {
        var r = rectTransform.rect;
        float unit = UnitsPerPixel;
        float tileW = s.rect.width * unit, tileH = s.rect.height * unit;
        if (tileW <= 0 || tileH <= 0) return;
        // A runaway tile count (a tiny sprite in a huge rectangle) is capped, not drawn forever.
        if (r.width / tileW * (r.height / tileH) > 16384)
        {
            // Both sides grow by the square root of the excess, so the tile shape is kept. A count
            // of 65536 is four times the limit, which doubles each side and brings the count to
            // 16384.
            float grow = MathF.Sqrt(r.width / tileW * (r.height / tileH) / 16384f);
            tileW *= grow;
            tileH *= grow;
        }
        var uv = s.uv;
        var c = color;
        // The small tolerance stops rounding in the repeated additions from producing an extra
        // sliver of a tile at the far edge.
        for (float y0 = r.yMin; y0 < r.yMax - 1e-4f; y0 += tileH)
        {
            float y1 = MathF.Min(y0 + tileH, r.yMax);
            float fy = (y1 - y0) / tileH;
            for (float x0 = r.xMin; x0 < r.xMax - 1e-4f; x0 += tileW)
            {
                float x1 = MathF.Min(x0 + tileW, r.xMax);
                // The share of the tile that fits: with tiles of 100 in a width of 250, the third
                // runs from 200 to 250 and gets 0.5.
                float fx = (x1 - x0) / tileW;
                // A cut tile shows the sprite's bottom-left part.
                var tileUv = new Rect(uv.x, uv.yMax - uv.height * fy, uv.width * fx, uv.height * fy);
                vh.AddRect(Rect.MinMax(x0, y0, x1, y1), tileUv, c);
            }
        }
    }

    private void AddFilled(VertexHelper vh, Rect r, Rect uv)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        var c = color;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Position and texture are cut by the same fraction, so the sprite is revealed
                    // rather than squeezed. At 0.25 from the right, a width of 200 shows its last
                    // 50 units with the last quarter of the texture.
                    float w = r.width * amount, uw = uv.width * amount;
                    bool fromRight = _fillOrigin == (int)OriginHorizontal.Right;
                    var pos = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                    var tex = fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                    vh.AddRect(pos, tex, c);
                    return;
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * amount, uh = uv.height * amount;
                    bool fromTop = _fillOrigin == (int)OriginVertical.Top;
                    var pos = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                    // v runs down: the bottom of the rectangle is uv.yMax.
                    var tex = fromTop ? new Rect(uv.x, uv.y, uv.width, uh) : new Rect(uv.x, uv.yMax - uh, uv.width, uh);
                    vh.AddRect(pos, tex, c);
                    return;
                }
        }
        // Only radial methods get here. A full pie covers the whole rectangle, so one quad is
        // enough.
        if (amount >= 1f)
        {
            vh.AddRect(r, uv, c);
            return;
        }
        var (centre, startAngle, sweep) = RadialSetup(r, amount);
        // Angles grow counter-clockwise, hence the negative sweep for a clockwise fill.
        RadialFill.AddPie(vh, r, uv, centre, startAngle, _fillClockwise ? -sweep : sweep, c);
    }

    // Centre of the pie, the angle of its first edge (degrees, counter-clockwise from +x) and the swept angle.
    private (Vector2 centre, float start, float sweep) RadialSetup(Rect r, float amount)
    {
        bool cw = _fillClockwise;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                {
                    // Clockwise sweeps start from the edge that a clock hand would leave first.
                    var (corner, cwStart) = (Origin90)(_fillOrigin & 3) switch
                    {
                        Origin90.BottomLeft => (new Vector2(r.xMin, r.yMin), 90f),
                        Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), 0f),
                        Origin90.TopRight => (new Vector2(r.xMax, r.yMax), 270f),
                        _ => (new Vector2(r.xMax, r.yMin), 180f),
                    };
                    // Both directions cover the same quarter from opposite edges. From the bottom
                    // left at amount 0.5, clockwise runs from 90 down to 45 degrees and
                    // counter-clockwise from 0 up to 45.
                    return (corner, cw ? cwStart : cwStart - 90f, 90f * amount);
                }
            case FillMethod.Radial180:
                {
                    // The mask keeps the origin within 0 to 3, so 5 acts as 1. The pie is centred
                    // on the middle of the chosen side and opens into the rectangle.
                    var (edge, cwStart) = (Origin180)(_fillOrigin & 3) switch
                    {
                        Origin180.Bottom => (new Vector2(r.center.X, r.yMin), 180f),
                        Origin180.Left => (new Vector2(r.xMin, r.center.Y), 90f),
                        Origin180.Top => (new Vector2(r.center.X, r.yMax), 0f),
                        _ => (new Vector2(r.xMax, r.center.Y), 270f),
                    };
                    return (edge, cw ? cwStart : cwStart - 180f, 180f * amount);
                }
            default:
                {
                    // The start is the direction from the centre to the chosen side. It suits both
                    // directions, because a full turn ends where it began.
                    float start = (Origin360)(_fillOrigin & 3) switch
                    {
                        Origin360.Bottom => 270f,
                        Origin360.Right => 0f,
                        Origin360.Top => 90f,
                        _ => 180f,
                    };
                    return (r.center, start, 360f * amount);
                }
        }
    }

    // ---- layout ----

    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing is prepared in these passes, because the size properties below compute their values
    /// when read.
    /// </summary>
    public void CalculateLayoutInputVertical() { }

    /// <summary>
    /// The two borders set the least width at which the corners keep their size; other types, or no
    /// sprite, give 0.
    /// </summary>
    public float minWidth => _type is Type.Sliced or Type.Tiled && overrideSprite is { } s ? (s.border.X + s.border.Z) * UnitsPerPixel : 0;
    public float minHeight => _type is Type.Sliced or Type.Tiled && overrideSprite is { } s ? (s.border.Y + s.border.W) * UnitsPerPixel : 0;

    /// <summary>
    /// Sliced and tiled images ask only for their borders, as their middle adapts to any size.
    /// Other types ask for the native size: 64 pixels at 50 per unit with a reference of 100 gives
    /// 128.
    /// </summary>
    public float preferredWidth => overrideSprite is { } s
        ? (_type is Type.Sliced or Type.Tiled ? minWidth : s.rect.width * (canvas?.referencePixelsPerUnit ?? 100f) / s.pixelsPerUnit)
        : 0;

    public float preferredHeight => overrideSprite is { } s
        ? (_type is Type.Sliced or Type.Tiled ? minHeight : s.rect.height * (canvas?.referencePixelsPerUnit ?? 100f) / s.pixelsPerUnit)
        : 0;

    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
}
