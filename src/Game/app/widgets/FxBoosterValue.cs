/*
 * Chained setters prepare the bubble, then Update runs two countdowns in turn: delayTime while it
 * waits, durationFly while it rises. Nothing advances, the delay included, until SetTimeBubbleUp
 * gives a positive duration. When that runs out the bubble is handed to the pool and switched off,
 * and it must be given a new duration to fly again.
 */
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>A small value bubble (gained experience, points) that waits its delay, rises for a while and goes back
/// to <see cref="FxHelper"/>'s pool.</summary>
public class FxBoosterValue : MonoBehaviour
{
    public Image? icon;
    public Text? tmpValue;
    public RectTransform? rect;
    public RectTransform? goBubble;
    public Vector3 speedVector = new(0, 35, 0);
    public float durationFly;
    public float delayTime;

    public FxBoosterValue SetDelay(float delay)
    {
        // Zero or less is ignored: it neither hides the bubble nor clears a delay already set.
        if (delay <= 0) return this;
        if (goBubble) goBubble!.gameObject.SetActive(false);
        delayTime = delay;
        return this;
    }

    public FxBoosterValue SetTimeBubbleUp(float _durationFly)
    {
        // Each flight leaves the bubble displaced, so a reused one has to start from its origin
        // again.
        if (goBubble) goBubble!.localPosition = Vector3.Zero;
        durationFly = _durationFly;
        return this;
    }

    public FxBoosterValue SetTextnSprite(string text, Sprite? _sprite)
    {
        if (icon)
        {
            icon!.gameObject.SetActive(_sprite != null);
            if (_sprite != null) icon.sprite = _sprite;
        }
        if (tmpValue) tmpValue!.text = text;
        if (goBubble) goBubble!.localPosition = Vector3.Zero;
        // Must come after the text is set, because the size is measured from it.
        AutoSizing();
        return this;
    }

    /// <summary>The text's colour from an HTML colour ("#00FF00"); a text that is not one changes nothing.</summary>
    public FxBoosterValue SetTextColor(string colorStr)
    {
        return Color.TryParseHtml(colorStr, out var color) ? SetTextColor(color) : this;
    }

    public FxBoosterValue SetTextColor(Color color)
    {
        if (tmpValue) tmpValue!.color = color;
        return this;
    }

    /// <summary>Counts from <paramref name="fromVal"/> to <paramref name="toVal"/>, writing each number through
    /// <paramref name="_format"/>; the icon is hidden.</summary>
    public FxBoosterValue SetAnimationText(long fromVal, long toVal, float duration, string _format)
    {
        if (icon) icon!.gameObject.SetActive(false);
        long current = fromVal;
        // Stops an earlier count on this bubble, or both would write the same text in turn.
        Tweens.Kill(this);
        Tweens.To(() => current, v => current = v, toVal, duration).SetEase(Ease.Linear).SetId(this)
            .OnUpdate(() =>
            {
                if (tmpValue) tmpValue!.text = string.Format(CultureInfo.InvariantCulture, _format, current);
            });
        return this;
    }

    public void AutoSizing()
    {
        // Best-fit text adapts to its box, so the box is left alone.
        if (!tmpValue || tmpValue!.resizeTextForBestFit) return;
        var size = new Vector2(tmpValue.preferredWidth, tmpValue.preferredHeight);
        tmpValue.rectTransform.sizeDelta = size;
        if (rect) rect!.sizeDelta = size;
    }

    protected override void Update()
    {
        if (durationFly <= 0) return;
        float dt = Time.deltaTime;
        if (delayTime > 0)
        {
            delayTime -= dt;
            // The frame that ends the delay does not move the bubble, and its excess is not
            // carried over: a delay of 0.05 at 0.02 a frame waits three frames and rises on the
            // fourth.
            return;
        }
        if (goBubble)
        {
            if (!goBubble!.gameObject.activeSelf) goBubble.gameObject.SetActive(true);
            // World units a second: the default 35 over 2 seconds lifts it about 70.
            goBubble.position += speedVector * dt;
        }
        durationFly -= dt;
        if (durationFly > 0) return;
        // Without an existing helper the bubble is only switched off.
        if (FxHelper.HasInstance) FxHelper.Instance.ReturnBubble(this);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
