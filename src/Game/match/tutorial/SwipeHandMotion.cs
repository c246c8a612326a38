using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// The swipe hint's hand, played as scripted tweens chosen by the integer parameter "type": 1 strokes round the
/// cue ball, 2 strokes from top to bottom beside it. A stroke takes 1.5 s and is followed by a short rest.
/// </summary>
public sealed class SwipeHandMotion : MonoBehaviour
{
    public const string TypeParameter = "type";
    public const int Round = 1, TopToBottom = 2;
    public const float StrokeSeconds = 1.5f, RestSeconds = 0.5f;

    /// <summary>Table units from the ball's centre to the hand.</summary>
    public float reach = 0.66f;

    private int type = Round;
    private float stroke;

    public int GetInteger(string name) => name == TypeParameter ? type : 0;

    public void SetInteger(string name, int value)
    {
        if (name != TypeParameter || value == type) return;
        type = value;
        Play();
    }

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Tweens.Kill(this);

    private void Play()
    {
        Tweens.Kill(this);
        if (!isActiveAndEnabled) return;
        stroke = 0f;
        Place();
        var loop = Tweens.Sequence().SetId(this);
        loop.Append(Tweens.To(() => stroke, v =>
        {
            stroke = v;
            Place();
        }, 1f, StrokeSeconds).SetEase(Ease.InOutSine));
        loop.AppendInterval(RestSeconds);
        loop.SetLoops(-1);
    }

    // Round: along an arc from above right to below right of the ball; top to bottom: straight down at its right.
    private void Place()
    {
        transform.localPosition = type == TopToBottom
            ? new Vector3(reach, reach * (1f - 2f * stroke), 0f)
            : new Vector3(MathF.Cos(1.2f - 2.4f * stroke) * reach, MathF.Sin(1.2f - 2.4f * stroke) * reach, 0f);
    }
}
