using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A texture drawn in the rectangle through a texture-coordinate window (uvRect, origin at
/// the bottom left of the texture, y up), optionally with a material whose main texture and
/// texture offset it uses (scrolling backgrounds and shader-driven bars). It can show a
/// render texture too: the drawing device has no way to sample one in 2D, so its pixels are
/// read back into a copy each frame it is drawn (fine for a small preview, costly for a big one).
/// </summary>
public class RawImage : Graphic
{
    private Texture2D? _texture;
    private RenderTexture? _renderTexture;
    private Texture2D? _renderCopy;
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>A render texture to show instead of <see cref="texture"/>.</summary>
    public RenderTexture? renderTexture
    {
        get => _renderTexture;
        set { if (!ReferenceEquals(_renderTexture, value)) { _renderTexture = value; _renderCopy = null; SetVerticesDirty(); } }
    }

    public Texture2D? texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect uvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    public override Texture2D? mainTexture => RenderCopy() ?? _texture ?? material?.mainTexture ?? UITextures.white;

    private Texture2D? RenderCopy()
    {
        if (_renderTexture == null) return null;
        if (_renderCopy == null || _renderCopy.width != _renderTexture.width || _renderCopy.height != _renderTexture.height)
            _renderCopy = new Texture2D(_renderTexture.width, _renderTexture.height, _renderTexture.name + " (copy)");
        return _renderCopy;
    }

    // Raw images often show textures that change (render targets, generated pictures).
    protected override bool SharesTheAtlas => false;

    protected override void OnBeforeDraw()
    {
        var copy = RenderCopy();
        if (copy == null) return;
        var pixels = Graphics.Device.ReadPixels(_renderTexture!);
        if (pixels.Length != copy.PixelArray.Length) return;
        pixels.CopyTo(copy.Pixels);
        copy.Apply();
    }

    public void SetNativeSize()
    {
        var t = mainTexture;
        if (t == null || ReferenceEquals(t, UITextures.white)) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(t.width * _uvRect.width, t.height * _uvRect.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var tex = mainTexture;
        vh.SetTexture(tex);
        if (ReferenceEquals(tex, UITextures.white))
        {
            vh.AddRect(rectTransform.rect, UITextures.whiteUV, color);
            return;
        }
        // uvRect has y up from the texture's bottom; texture coordinates here run down from its top.
        var uv = new Rect(_uvRect.x, 1f - _uvRect.yMax, _uvRect.width, _uvRect.height);
        vh.AddRect(rectTransform.rect, uv, color);
    }
}
