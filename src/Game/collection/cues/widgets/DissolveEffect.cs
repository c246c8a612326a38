using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Dissolves one picture away by a factor: 0 shows it whole, 1 has it gone. The UI renderer has no dissolve
/// material, so the piece fades and shrinks towards its centre as the factor grows.
/// </summary>
public class DissolveEffect : MonoBehaviour
{
    public Graphic? target;
    private float _factor;

    public float Factor
    {
        get => _factor;
        set
        {
            _factor = Math.Clamp(value, 0f, 1f);
            if (!target) return;
            var c = target!.color;
            target.color = new Color(c.r, c.g, c.b, 1f - _factor);
            target.transform.localScale = new Vector3(1f - 0.6f * _factor, 1f - 0.6f * _factor, 1f);
        }
    }
}
