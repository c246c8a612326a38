using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// A row of dots drawn on the table, each a sprite (channel A) with one child sprite (channel B), faded in and
/// out as one. The subclasses colour the dots over time.
/// </summary>
public class DoubleChannelSpriteAnimator : MonoBehaviour
{
    public List<SpriteRenderer> renderersChannelA = new();
    public List<SpriteRenderer> renderersChannelB = new();
    public Transform? cachedTransform;
    public float fadeDuration = 0.3f;

    protected float _timePassed;
    protected Color _colA;
    protected Color _colB;
    /// <summary>Dots in use.</summary>
    public int _count;
    protected float _fade = 1f;

    public Transform CachedTransform => cachedTransform ??= transform;

    public virtual float GetFade() => _fade;

    public virtual void SetFade(float value) => _fade = value;

    public virtual void FadeIn() => FadeTo(1f);

    public virtual void FadeOut() => FadeTo(0f);

    private void FadeTo(float value)
    {
        Tweens.Kill(this);
        Tweens.To(GetFade, SetFade, value, fadeDuration).SetTarget(this);
    }

    /// <summary>Paints the first <paramref name="count"/> dots of both channels in the working colours.</summary>
    protected void PaintAll(int count)
    {
        for (int i = Math.Min(count, renderersChannelA.Count) - 1; i >= 0; i--)
        {
            if (renderersChannelA[i]) renderersChannelA[i].color = _colA;
            if (i < renderersChannelB.Count && renderersChannelB[i]) renderersChannelB[i].color = _colB;
        }
    }

    /// <summary>A faded-out row goes transparent once, and is left alone while it stays out.</summary>
    protected bool StayFadedOut()
    {
        if (_fade != 0f) return false;
        if (_colA.a != 0f)
        {
            _colA = _colA with { a = 0f };
            _colB = _colB with { a = 0f };
            PaintAll(_count);
        }
        return true;
    }
}
