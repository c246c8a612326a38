using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A glow over a picture by a factor from 0 (none) to 1 (full): a light copy laid over it takes the
/// factor as its alpha.</summary>
public class ColorFactorEffect : MonoBehaviour
{
    public Graphic? glow;
    private float _factor;

    public float Factor
    {
        get => _factor;
        set
        {
            _factor = Math.Clamp(value, 0f, 1f);
            if (!glow) return;
            var c = glow!.color;
            glow.color = new Color(c.r, c.g, c.b, _factor);
        }
    }
}
