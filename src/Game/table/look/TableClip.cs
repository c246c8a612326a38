using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Keeps the flat cue and the guideline on the HUD inside the table as the camera shows it, out to the wooden
/// frame's outer edge: the bars and controls round the table stay clear of the cue's butt whichever way it points.
/// Sits on the table's camera; the guideline's holder, once the HUD stands, gets a mask that follows the window's
/// size and the camera every frame.
/// </summary>
public sealed class TableClip : MonoBehaviour
{
    private RectMask2D? _mask;
    // Two opposite corners of the frame's outer edge, on the wood's top.
    private Vector3 _cornerA, _cornerB;
    private bool _known;

    protected override void Awake()
    {
        if (TableGeometry.Load() is not { } geometry) return;
        var (min, max) = TableLook.FrameOutline(geometry);
        float top = geometry.ClothHeight + geometry.frame.woodTop;
        _cornerA = new Vector3(min.X, top, min.Y);
        _cornerB = new Vector3(max.X, top, max.Y);
        _known = true;
    }

    protected override void LateUpdate()
    {
        if (!_known || Camera.main is not { } camera) return;
        if (_mask == null)
        {
            // The HUD is built after the table.
            if (FindObjectOfType<CueAndGuidelines>() is not { } guide) return;
            _mask = guide.GetComponent<RectMask2D>() ?? guide.gameObject.AddComponent<RectMask2D>();
        }
        var rt = _mask.rectTransform;
        var toLocal = rt.worldToLocalMatrix;
        var a = Vector2.Transform(Flat(camera.WorldToScreenPoint(_cornerA)), toLocal);
        var b = Vector2.Transform(Flat(camera.WorldToScreenPoint(_cornerB)), toLocal);
        var r = rt.rect;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        _mask.padding = new Vector4(MathF.Max(0, min.X - r.xMin), MathF.Max(0, min.Y - r.yMin), MathF.Max(0, r.xMax - max.X), MathF.Max(0, r.yMax - max.Y));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
