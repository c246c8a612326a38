using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>Scrolls the texture of the graphic on its object endlessly, on a material copy of its own.</summary>
public class BGTexScroller : MonoBehaviour
{
    public Vector2 offset;
    public Vector2 speed;
    public Material? mat;

    protected override void Awake()
    {
        var graphic = GetComponent<Graphic>();
        if (!graphic) return;
        mat = graphic!.material != null ? new Material(graphic.material) : new Material("UI/Default");
        mat.mainTextureOffset = offset;
        graphic.material = mat;
    }

    protected override void Update()
    {
        if (mat != null) mat.mainTextureOffset += speed * Time.deltaTime;
    }

    protected override void OnDestroy() => mat = null;
}
