using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A texture drawn in the rectangle through a texture-coordinate window (uvRect, origin at
/// the bottom left of the texture, y up), optionally with a material whose main texture and
/// texture offset it uses (scrolling backgrounds and shader-driven bars).
/// </summary>
public class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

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

    public override Texture2D? mainTexture => _texture ?? material?.mainTexture ?? UITextures.white;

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
