/*
 * Keeps two key lists, one for colour and one for alpha, both sorted by time. Evaluate clamps the
 * time to 0..1, searches each list separately and puts the alpha result into the blended colour.
 * The search relies on the sorting and on each list having at least one key, both of which SetKeys
 * ensures.
 */
namespace Cueline.Engine.Render;

/// <summary>
/// Colour along 0..1, blended linearly between keys; colour and alpha have keys of their own.
/// Before the first key and after the last, the nearest key holds.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    private GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    /// <summary>From one colour (with its alpha) to another.</summary>
    public Gradient(Color from, Color to) =>
        SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
                new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) });

    /// <summary>
    /// Returns a copy, so edits to it reach the gradient only through SetKeys, which sorts again.
    /// </summary>
    public GradientColorKey[] colorKeys => (GradientColorKey[])_colorKeys.Clone();
    public GradientAlphaKey[] alphaKeys => (GradientAlphaKey[])_alphaKeys.Clone();

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        if (colorKeys.Length == 0 || alphaKeys.Length == 0) throw new ArgumentException("a gradient needs at least one colour key and one alpha key");
        // OrderBy builds a new array, leaving the caller's untouched, and is stable: keys with
        // equal times keep the order they were given in.
        _colorKeys = colorKeys.OrderBy(k => k.time).ToArray();
        _alphaKeys = alphaKeys.OrderBy(k => k.time).ToArray();
    }

    public Color Evaluate(float time)
    {
        float t = Mathf.Clamp01(time);
        var c = EvaluateColor(t);
        // Replaces whatever alpha the colour keys carry, so only the alpha keys decide opacity.
        return c with { a = EvaluateAlpha(t) };
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            float span = keys[i].time - keys[i - 1].time;
            // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way. Two keys at
            // the same time make a hard step: the first applies at that exact time, the second
            // just after it.
            return Color.Lerp(keys[i - 1].color, keys[i].color, span <= 0 ? 1f : (t - keys[i - 1].time) / span);
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (t <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            // Skips to the first key at or after t, which makes the key before it the lower end of
            // the blend.
            if (t > keys[i].time) continue;
            float span = keys[i].time - keys[i - 1].time;
            return Mathf.Lerp(keys[i - 1].alpha, keys[i].alpha, span <= 0 ? 1f : (t - keys[i - 1].time) / span);
        }
        return keys[^1].alpha;
    }
}
