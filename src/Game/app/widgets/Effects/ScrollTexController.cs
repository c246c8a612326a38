using System.Numerics;

namespace Cueline.Game.Brivel.ShaderGraph;

/// <summary>Scrolls the target's texture by "_Speed" texture units a second.</summary>
public class ScrollTexController : BrivelShaderController
{
    public Vector2 scrollSpeed;

    protected override string ShaderName => UIShaders.ScrollTex;

    protected override void Awake()
    {
        if (CheckInit()) Apply();
    }

    protected virtual void Apply() =>
        _mat!.SetVector(UIShaders.Speed, new Vector4(scrollSpeed.X, scrollSpeed.Y, 0, 0));
}
