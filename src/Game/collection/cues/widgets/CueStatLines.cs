/*
 * Fills four stat bars with back and front values, and runs the colour tweens that light them up.
 * The Parse methods go through Fill, which walks Lines so that each bar gets its own stat. The
 * animations make this component the target of their tweens and keep one of them in the tween
 * field, which ClearAnim reads as the sign that something needs ending. AnimateUnlock and
 * AnimateUpgrade call ClearAnim first; the flashing and single-line animations add to what already
 * runs.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The four stat bars of a cue (power, aim, spin, time), with the forms the cue screens fill them in and
/// the light-up of a purchase.</summary>
public class CueStatLines : MonoBehaviour
{
    public Image? imgBG;
    public CueStatLine? linePow;
    public CueStatLine? lineAim;
    public CueStatLine? lineSpin;
    public CueStatLine? lineTime;
    public Color colBg;
    public Tween? tween;

    protected override void Awake()
    {
        if (imgBG) colBg = imgBG!.color;
    }

    private static ShopCueRef Ref => ShopCueRef.Instance;

    /// <summary>
    /// Keeps the pairing of bar and stat in one place for filling and animating alike. A bar that
    /// is not set is skipped.
    /// </summary>
    private IEnumerable<(CueStatLine line, Func<CueStats, float> stat)> Lines()
    {
        if (linePow) yield return (linePow!, s => s.powerStrength);
        if (lineAim) yield return (lineAim!, s => s.aimLength);
        if (lineSpin) yield return (lineSpin!, s => s.spin);
        if (lineTime) yield return (lineTime!, s => s.time);
    }

    private void Fill(CueStats? back, Color colBack, CueStats front)
    {
        foreach (var (line, stat) in Lines())
            line.ParseData(back == null ? 0f : stat(back), colBack, stat(front));
    }

    public void ParseStats(CueStats s) => Fill(null, Ref.transparent, s);

    public void ParseStatsCurrent(CueData c) => Fill(null, Ref.transparent, c.CurrentStats);

    public void ParseStatsNext(CueData c) => Fill(null, Ref.transparent, c.NextStats);

    /// <summary>
    /// The next level's stats go on the back bar and the current ones on the front bar, so a gain
    /// shows as the stretch of back bar past the front one.
    /// </summary>
    public void ParseStatsCurrentNNext(CueData c) => Fill(c.NextStats, Ref.colStatNext, c.CurrentStats);

    public void ParseStatsCurrentNMax(CueData c) => Fill(c.FullStats, Ref.colStatMax, c.CurrentStats);

    public void ParseStatsNextNMax(CueData c) => Fill(c.FullStats, Ref.colStatMax, c.NextStats);

    /// <summary>Ends the last animation at once: every tween of this component jumps to its end.</summary>
    public void ClearAnim()
    {
        if (tween == null) return;
        // Completing, not just killing, lets the panel end on colBg and the bars on their final
        // colour instead of stopping halfway through a flash.
        Tweens.Kill(this, complete: true);
        tween = null;
    }

    /// <summary>The purchase light-up: the panel flashes and every front bar takes its value yellow, turning green
    /// over a second.</summary>
    public void AnimateUnlock(CueStats s)
    {
        ClearAnim();
        var r = Ref;
        if (imgBG)
        {
            imgBG!.color = r.colStatCurrent;
            tween = imgBG.ColorTo(colBg, 1f).SetTarget(this);
        }
        foreach (var (line, stat) in Lines())
        {
            // Bars are scaled to ten: a stat of 7 fills 0.7 of the width.
            if (line.imgFront) line.imgFront!.fillAmount = stat(s) / 10f;
            line.ChangeColorFront(r.colStatNext, 0f);
            var t = line.ChangeColorFront(r.colStatCurrent, 1f);
            t?.SetTarget(this);
            // One non-null tween is enough for ClearAnim, which ends them all by target, so the
            // panel's tween is kept if there is one.
            tween ??= t;
        }
    }

    public void AnimateUpgrade(CueStats? s)
    {
        ClearAnim();
        if (s == null)
        {
            Log.Error("CueStatLines AnimateUpgrade error: s NULL!");
            return;
        }
        SoundManager.Instance.Play("sfx_pellet_start");
        var r = Ref;
        foreach (var (line, stat) in Lines())
        {
            if (line.imgBack) line.imgBack!.fillAmount = stat(s) / 10f;
            line.ChangeColorBack(r.colStatNext, 0f);
            var t = line.ChangeColorBack(r.colStatCurrent, 2f);
            t?.SetTarget(this);
            tween = t ?? tween;
        }
    }

    public void AnimateFlashingStatsNext(float cycle)
    {
        foreach (var (line, _) in Lines())
            tween = line.FlashingBack(cycle)?.SetTarget(this) ?? tween;
    }

    /// <summary>
    /// Does not call ClearAnim, so lighting one line leaves the tweens of the others running.
    /// </summary>
    public void AnimateUnlockLine(CueStatLine line, ShopCueRef palette) =>
        tween = line.ChangeColorBack(palette.colStatCurrent, 1f)?.SetTarget(this) ?? tween;
}
