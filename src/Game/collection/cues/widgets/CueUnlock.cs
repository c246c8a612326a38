/*
 * Shows a cue picture under cover pieces and plays their removal. ParseCue works out how many
 * cards are missing and ShowCover turns that into whole or dissolved pieces, storing the count in
 * lastLockCount. The two AnimateRemoveCover variants start from that count, so the cover must be
 * set before they are called. Their sequence steps index down through StartRevealingACover, once
 * per piece, and may end with the light-up. Tweens have this component as target, so one Kill
 * stops a running removal.
 */
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A cue picture under its cover: one piece for every card still missing to unlock the cue. A purchase or a
/// bag's cards dissolve the pieces one by one and, when none is left, the picture lights up.
/// </summary>
public class CueUnlock : MonoBehaviour
{
    /// <summary>Seconds between two pieces starting to dissolve.</summary>
    public const float PieceInterval = 0.25f;
    public const float PieceSeconds = 1.5f;

    public CanvasGroup? cv;
    public Image? imgFrame;
    public Image? imgCue;
    public int lastLockCount;
    public DissolveEffect[] dissolves1 = Array.Empty<DissolveEffect>();
    public DissolveEffect[] dissolves2 = Array.Empty<DissolveEffect>();
    public int index;
    public ColorFactorEffect? fxLight;

    private int Pieces => Math.Min(dissolves1.Length, dissolves2.Length);

    public void ParseCue(CueData c)
    {
        Tweens.Kill(this);
        SetLightCue(0f);
        if (imgCue) imgCue!.sprite = c.config?.sprCue;
        if (imgFrame) imgFrame!.color = ShopCueRef.TierLight(c);
        // Only a cue at level 0 with a card requirement is covered: 10 required and 7 owned leave
        // 3 pieces.
        ShowCover(c.level == 0 && c.RequirementCard != 0 ? (int)Math.Max(0, c.RequirementCard - c.cards) : 0);
    }

    public void ShowCover(int count)
    {
        int n = Pieces;
        if (n == 0) return;
        // More missing cards than pieces cover the whole picture: with 6 pieces, 10 missing cards
        // give 6. The clamped number is what the removal later counts down from.
        int k = Math.Clamp(count, 0, n);
        lastLockCount = k;
        for (int i = 0; i < n; i++)
        {
            float factor = i < k ? 0f : 1f;
            dissolves1[i].Factor = factor;
            dissolves2[i].Factor = factor;
        }
    }

    public Sequence AnimateRemoveCoverInShop(int count, float delay, Action? callWhenUnlockStart, Action? callCompleteAnimation) =>
        AnimateRemoveCover(count, delay, callWhenUnlockStart, callCompleteAnimation, flash: true);

    public Sequence AnimateRemoveCoverInBag(int count, float delay, Action? callWhenUnlockStart, Action? callCompleteAnimation) =>
        AnimateRemoveCover(count, delay, callWhenUnlockStart, callCompleteAnimation, flash: false);

    /// <summary>
    /// Pieces go from the highest index down. With 4 covered and a count of 2, pieces 3 and 2 go
    /// and unlockStart is not called; with 2 covered and a count of 5, pieces 1 and 0 go and the
    /// unlock steps follow. The complete callback comes last in either case.
    /// </summary>
    private Sequence AnimateRemoveCover(int count, float delay, Action? unlockStart, Action? complete, bool flash)
    {
        Tweens.Kill(this);
        var seq = Tweens.Sequence().SetTarget(this);
        if (!gameObject.activeSelf)
        {
            if (cv) cv!.alpha = 0f;
            gameObject.SetActive(true);
            seq.AppendInterval(delay);
            // Without a canvas group the same quarter second is waited, so the later steps keep
            // their timing.
            if (cv) seq.Append(cv!.FadeTo(1f, 0.25f));
            else seq.AppendInterval(0.25f);
        }
        else
        {
            seq.AppendInterval(delay);
        }
        int last = lastLockCount;
        if (last <= 0)
        {
            if (unlockStart != null) seq.AppendCallback(unlockStart);
            seq.AppendInterval(0.65f);
        }
        else
        {
            // The callbacks take no argument, so the piece to dissolve is passed through this
            // field, which each call lowers by one.
            index = last - 1;
            for (int piece = last - 1; piece >= Math.Max(0, last - count); piece--)
            {
                seq.AppendCallback(StartRevealingACover);
                // Shorter than PieceSeconds, so neighbouring dissolves overlap. They run as tweens
                // of their own and the sequence does not wait for them to end.
                seq.AppendInterval(PieceInterval);
            }
            if (last - count <= 0)
            {
                if (unlockStart != null) seq.AppendCallback(unlockStart);
                if (flash) seq.AppendCallback(AnimateCueFastUnlocked);
                seq.AppendInterval(1f);
            }
        }
        if (complete != null) seq.AppendCallback(complete);
        return seq;
    }

    public void StartRevealingACover()
    {
        SoundManager.Instance.Play("snd_panel");
        int piece = index--;
        if (piece < 0 || piece >= Pieces) return;
        var a = dissolves1[piece];
        var b = dissolves2[piece];
        // Only the first effect's factor is read; the second is set to the same value, so both
        // layers of a piece vanish together.
        Tweens.To(() => a.Factor, f => { a.Factor = f; b.Factor = f; }, 1f, PieceSeconds).SetEase(Ease.Linear).SetTarget(this);
    }

    public void AnimateCueFastUnlocked()
    {
        var light = Tweens.Sequence().SetTarget(this);
        // Half a second up and half a second down fill the one-second pause that follows the flash
        // in AnimateRemoveCover.
        light.Append(Tweens.To(() => fxLight ? fxLight!.Factor : 0f, SetLightCue, 1f, 0.5f).SetEase(Ease.OutSine));
        light.Append(Tweens.To(() => fxLight ? fxLight!.Factor : 1f, SetLightCue, 0f, 0.5f).SetEase(Ease.InSine));
    }

    public void SetLightCue(float l)
    {
        if (fxLight) fxLight!.Factor = l;
    }

    public void Hide()
    {
        Tweens.Kill(this);
        gameObject.SetActive(false);
    }
}
