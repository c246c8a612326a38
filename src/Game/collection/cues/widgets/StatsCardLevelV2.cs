/*
 * Shows a level with its card count and can run the bar up to a new count. The parse methods start
 * with Begin, which stops a running fill so that it cannot write over the new values. DoFillTo
 * tweens through OnUpdateFill and ends in OnFillCompleted, which settles the count and calls the
 * waiting callback. The fields cur, newCur and tot carry the state between them, so a total must
 * be parsed before a fill is started.
 */
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The level-and-cards bar of a cue card: the level the cards lead to, the count towards it, and a fill
/// that can run up to a new count.</summary>
public class StatsCardLevelV2 : MonoBehaviour
{
    public GameObject? panel;
    public Text? txtLevel;
    public Text? txtProgress;
    public Image? imgProgress;
    public Image? imgFill;
    public GameObject? panelUpgrade;
    public GameObject? goEXP;
    /// <summary>
    /// The settled count. It stays at the old value while a fill runs and takes newCur when the
    /// fill completes.
    /// </summary>
    public long cur;
    public long newCur;
    public long tot;
    /// <summary>
    /// Called once, at the next completed fill, then cleared.
    /// </summary>
    public Action? callback;

    private Tween? _fill;

    private void Begin()
    {
        StopFill();
        panel?.SetActive(true);
    }

    private void StopFill()
    {
        if (_fill is { IsActive: true }) _fill.Kill();
        _fill = null;
    }

    public void ParseData(int level, long current, long total, Color col, bool haveUpgrade, bool isMax)
    {
        Begin();
        cur = current;
        tot = total;
        if (isMax)
        {
            SetLevelText(LanguageManager.GetString("TITLE_MAX", LanguageCategory.Common), col);
            goEXP?.SetActive(false);
            return;
        }
        goEXP?.SetActive(true);
        // Needs tot to be set already, since the fill is a share of it.
        OnUpdateFill(current);
        if (txtProgress) txtProgress!.text = $"{current}/{total}";
        SetLevelText($"Level {level + 1}", col);
        // With 3 of 5 cards the bar is blue and the upgrade panel hidden; with 5 of 5 it is green
        // and the panel shows if haveUpgrade allows it.
        ShowState(current < total, haveUpgrade);
    }

    public void ParseDataMaxed(int level, long current, Color col)
    {
        Begin();
        cur = current;
        tot = 0;
        if (imgFill) imgFill!.fillAmount = 1f;
        if (txtProgress) txtProgress!.text = $"{current}/MAX";
        SetLevelText($"{level + 1}", col);
        if (imgProgress) imgProgress!.color = ColorCommon.ColorProgressLightGreen;
        panelUpgrade?.SetActive(false);
    }

    public void ParseData(int level, Color col)
    {
        Begin();
        goEXP?.SetActive(false);
        SetLevelText($"{level + 1}", col);
    }

    public void OnUpdateFill(float current)
    {
        // A total of 0 leaves the bar empty instead of dividing by zero.
        if (imgFill) imgFill!.fillAmount = tot == 0 ? 0f : current / tot;
        if (txtProgress) txtProgress!.text = $"{(long)Math.Round(current, MidpointRounding.ToEven)}/{tot}";
    }

    public void DoFillTo(long newCurrent, float duration, Ease ease)
    {
        newCur = newCurrent;
        StopFill();
        // The tween moves this local copy, not cur, so an interrupted fill leaves the settled
        // count untouched.
        float shown = cur;
        var fill = Tweens.To(() => shown, v => { shown = v; OnUpdateFill(v); }, newCurrent, duration).SetId(this).OnComplete(OnFillCompleted);
        if (ease != Ease.Unset) fill.SetEase(ease);
        _fill = fill;
    }

    public void OnFillCompleted()
    {
        _fill = null;
        cur = newCur;
        OnUpdateFill(cur);
        // Writes the text again from the whole number, because OnUpdateFill takes a float, which
        // cannot hold every count above 16777216 exactly.
        if (txtProgress) txtProgress!.text = $"{cur}/{tot}";
        ShowState(cur < tot, haveUpgrade: true);
        var call = callback;
        // Cleared before the call, so a callback that registers another one or starts a new fill
        // does not lose it.
        callback = null;
        call?.Invoke();
    }

    public StatsCardLevelV2 OnComplete(Action call)
    {
        callback = call;
        return this;
    }

    public void SkipFill(bool isComplete)
    {
        // Without a running fill nothing happens, so the callback cannot be called a second time.
        // With isComplete the bar jumps to newCur and the callback runs; otherwise cur keeps the
        // old count and the callback stays waiting.
        if (_fill is not { IsActive: true }) return;
        StopFill();
        if (isComplete) OnFillCompleted();
    }

    public long GetCurrent() => cur;

    public void Show(bool isShow) => panel?.SetActive(isShow);

    public void SetLevel(string text)
    {
        if (txtLevel) txtLevel!.text = text;
    }

    private void SetLevelText(string text, Color col)
    {
        if (!txtLevel) return;
        txtLevel!.text = text;
        txtLevel.color = col;
    }

    private void ShowState(bool short_, bool haveUpgrade)
    {
        if (imgProgress) imgProgress!.color = short_ ? ColorCommon.ColorProgressLightBlue : ColorCommon.ColorProgressLightGreen;
        panelUpgrade?.SetActive(!short_ && haveUpgrade);
    }
}
