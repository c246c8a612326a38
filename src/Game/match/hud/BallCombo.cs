using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The combo number of the match: the picture of the count pops in, stays 2 s and pops out.</summary>
public sealed class BallCombo : MonoBehaviour
{
    public const float POP = 0.2f;
    public const float HOLD = 2f;

    public Image? imgCombo;
    public Transform? panel;

    /// <summary>The picture for combo count n is entry n.</summary>
    public List<Sprite?> numbers = new();

    public void ShowCombo(int combo)
    {
        if (panel == null) return;
        var target = panel;
        Tweens.Kill(target);
        target.localScale = System.Numerics.Vector3.Zero;
        if (combo < 0 || combo >= numbers.Count || numbers[combo] == null) return;
        target.gameObject.SetActive(true);
        if (imgCombo) imgCombo!.sprite = numbers[combo];
        var sequence = Tweens.Sequence().SetTarget(target);
        sequence.Append(target.ScaleTo(1f, POP));
        sequence.AppendInterval(HOLD);
        sequence.Append(target.ScaleTo(0f, POP));
        sequence.OnComplete(() => target.gameObject.SetActive(false));
    }
}
