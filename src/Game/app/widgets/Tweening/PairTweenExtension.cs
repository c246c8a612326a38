/*
 * Scale and move lists go through the same steps: each entry becomes a tween, Eased applies its
 * ease, and Append places it after the previous one. Steps of 0.2 and 0.3 seconds therefore take
 * 0.5 in total. Callers must expect null for a list without steps.
 */
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Game.Brivel.Components;

/// <summary>
/// Turns a template's step list into one chained sequence, in array order; a missing or empty list gives none.
/// Callback i, when the callback array holds one at i, runs right after step i.
/// </summary>
public static class PairTweenExtension
{
    public static Sequence? ToScaleSequence(this PairTweenVector[]? me, Transform t) => ToScaleSequence(me, t, null);

    public static Sequence? ToScaleSequence(this PairTweenVector[]? me, Transform t, Action?[]? callbackAppend)
    {
        if (me == null || me.Length == 0) return null;
        var sequence = Tweens.Sequence();
        for (int i = 0; i < me.Length; i++)
        {
            var step = me[i];
            sequence.Append(Eased(t.ScaleTo(step.value, step.duration), step.ease));
            // Has to follow the Append of step i, since the callback takes its place at the
            // sequence's current end.
            AppendCallback(sequence, callbackAppend, i);
        }
        return sequence;
    }

    public static Sequence? ToScaleSequence(this PairTweenFloat[]? me, Transform t)
    {
        if (me == null || me.Length == 0) return null;
        var sequence = Tweens.Sequence();
        foreach (var step in me)
            sequence.Append(Eased(t.ScaleTo(step.value, step.duration), step.ease));
        return sequence;
    }

    public static Sequence? ToMoveSequence(this PairTweenVector[]? me, Transform t, Action?[]? callbackAppend)
    {
        if (me == null || me.Length == 0) return null;
        var sequence = Tweens.Sequence();
        for (int i = 0; i < me.Length; i++)
        {
            var step = me[i];
            sequence.Append(Eased(t.MoveTo(step.value, step.duration), step.ease));
            AppendCallback(sequence, callbackAppend, i);
        }
        return sequence;
    }

    /// <summary>
    /// Unset is not passed to SetEase, which leaves the tween on the library's default.
    /// </summary>
    private static Tween Eased(Tween tween, Ease ease) => ease == Ease.Unset ? tween : tween.SetEase(ease);

    /// <summary>
    /// The callback array may be null, shorter than the steps or hold gaps: with three steps and {
    /// null, f }, only f runs, after the second step.
    /// </summary>
    private static void AppendCallback(Sequence sequence, Action?[]? callbacks, int index)
    {
        if (callbacks != null && index < callbacks.Length && callbacks[index] is { } callback) sequence.AppendCallback(callback);
    }
}
