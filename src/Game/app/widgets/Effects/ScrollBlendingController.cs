using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Game.Brivel.ShaderGraph;

/// <summary>A scrolling texture with a second one, "_Blend", laid over it and scrolling at its own speed.</summary>
public class ScrollBlendingController : ScrollTexController
{
    public Texture2D? texBlend;
    public Vector2 scrollingSpeedBlend;
    public Vector2 titlingBlend = Vector2.One;

    protected override string ShaderName => UIShaders.ScrollBlend;

    protected override void Apply()
    {
        base.Apply();
        _mat!.SetTexture(UIShaders.Blend, texBlend);
        _mat.SetVector(UIShaders.SpeedBlend, new Vector4(scrollingSpeedBlend.X, scrollingSpeedBlend.Y, 0, 0));
        _mat.SetVector(UIShaders.TitlingBlend, new Vector4(titlingBlend.X, titlingBlend.Y, 0, 0));
    }
}
