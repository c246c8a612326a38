using System.Numerics;

namespace Cueline.Engine.UI;

/// <summary>A tinted copy of the graphic drawn underneath it, shifted by a distance.</summary>
public class Shadow : BaseMeshEffect
{
    private protected Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);
    private bool _useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set { _effectColor = value; SetGraphicDirty(); }
    }

    public Vector2 effectDistance
    {
        get => _effectDistance;
        set { _effectDistance = value; SetGraphicDirty(); }
    }

    /// <summary>Multiply the effect's alpha by the graphic's vertex alpha (so fading the text fades its shadow).</summary>
    public bool useGraphicAlpha
    {
        get => _useGraphicAlpha;
        set { _useGraphicAlpha = value; SetGraphicDirty(); }
    }

    internal override bool DrawsWithoutGraphicAlpha => !_useGraphicAlpha && _effectColor.a > 0;

    public override void ModifyMesh(VertexHelper vh)
    {
        Span<Vector2> offsets = stackalloc Vector2[1];
        offsets[0] = _effectDistance;
        vh.AddShiftedCopiesUnderneath(offsets, _effectColor, _useGraphicAlpha);
    }
}
