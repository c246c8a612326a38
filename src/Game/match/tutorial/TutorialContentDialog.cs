using System.Collections;
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A tutorial explanation: its text fades in at a place on the screen; when a tap is wanted, a countdown runs first
/// ("(3)", "(2)", "(1)", then "> ") while the continue prompt flashes, and only then does a tap count. With
/// <see cref="isAutoHide"/> the dialog taps itself 2 s after the countdown.
/// </summary>
public class TutorialContentDialog : TutorialBaseDialog
{
    public const string PATH = "Games/GUI/Tutorials/TutorialContentDialog";
    /// <summary>The same dialog under its other path: a second instance of its own.</summary>
    public const string PATH_SINGULAR = "Games/GUI/Tutorial/TutorialContentDialog";
    public const float CountdownSeconds = 2.8f;
    public const float AutoTapSeconds = 2f;
    public const float TextFadeSeconds = 0.4f;
    public const string Ready = "> ";

    public Text? txtContent;
    public Text? txtTapToContinue;
    public Text? txtTime;
    public Transform? tranTap;
    public Transform? tranBlockRaycast;
    public CanvasGroup? canContinue;
    public bool isAutoHide;
    public bool needTapped;
    public bool isCloseOnTapped;
    public bool doneAnim;
    public float timeWaitContinue = CountdownSeconds;
    public int timeShow;
    public bool isCallTutorial;

    private string flashId = "";
    private Coroutine? autoTap;

    protected override void Awake()
    {
        base.Awake();
        flashId = ToString() + "continue";
    }

    protected override void OnEnable()
    {
        isCallTutorial = true;
        doneAnim = false;
        if (canContinue) canContinue!.alpha = 0f;
        if (txtContent) txtContent!.text = "";
    }

    /// <summary>Shows <paramref name="content"/> with its panel at <paramref name="pos"/>; no tap is wanted yet.</summary>
    public TutorialContentDialog OnTutorial(string content, Vector2 pos, bool blockRaycast)
    {
        if (txtContent)
        {
            var text = txtContent!;
            Tweens.Kill(text);
            text.text = content;
            text.color = Color.white with { a = 0f };
            text.FadeTo(1f, TextFadeSeconds).SetTarget(text);
        }
        panel.localPosition = new Vector3(pos.X, pos.Y, 0f);
        needTapped = false;
        isCloseOnTapped = false;
        ShowTapParts(false);
        tranBlockRaycast?.gameObject.SetActive(blockRaycast);
        return this;
    }

    /// <summary>Whether the dialog waits for a tap, whether the tap closes it, and the action of the tap.</summary>
    public TutorialContentDialog SetNeedTap(bool needTapped, bool isCloseOnTapped, Action? callback, bool blockRaycast)
    {
        this.needTapped = needTapped;
        this.isCloseOnTapped = isCloseOnTapped;
        ShowTapParts(needTapped);
        tranBlockRaycast?.gameObject.SetActive(blockRaycast);
        callbackTut = callback;
        return this;
    }

    private void ShowTapParts(bool show)
    {
        tranTap?.gameObject.SetActive(show);
        txtTapToContinue?.gameObject.SetActive(show);
        txtTime?.gameObject.SetActive(show);
    }

    public override void OnCompleteShow()
    {
        doneAnim = false;
        timeWaitContinue = CountdownSeconds;
        base.OnCompleteShow();
    }

    protected override void Update()
    {
        if (!needTapped || doneAnim) return;
        timeWaitContinue -= Time.deltaTime;
        if (timeWaitContinue > 0f)
        {
            int whole = (int)timeWaitContinue;
            if (txtTime) txtTime!.text = Countdown(whole + 1);
            if (whole != timeShow)
            {
                timeShow = whole;
                Flash();
            }
            return;
        }
        doneAnim = true;
        if (txtTime) txtTime!.text = Ready;
        Tweens.Kill(flashId);
        if (canContinue)
        {
            var loop = Tweens.Sequence().SetId(flashId);
            loop.Append(FlashStep(0.8f)).Append(FlashStep(1f)).AppendInterval(0.5f);
            loop.SetLoops(-1);
        }
        if (isAutoHide)
        {
            if (autoTap != null) StopCoroutine(autoTap);
            autoTap = StartCoroutine(TapLater());
        }
    }

    /// <summary>"(n)": the countdown's whole seconds.</summary>
    public static string Countdown(int seconds) => "(" + seconds.ToString(CultureInfo.InvariantCulture) + ")";

    private IEnumerator TapLater()
    {
        yield return new WaitForSeconds(AutoTapSeconds);
        autoTap = null;
        OnClickTap();
    }

    private void Flash()
    {
        if (!canContinue) return;
        var flash = Tweens.Sequence().SetId(flashId);
        flash.Append(FlashStep(0.8f)).Append(FlashStep(1f));
    }

    private Tween FlashStep(float alpha) => canContinue!.FadeTo(alpha, 0.2f).SetEase(Ease.Linear);

    /// <summary>The tap: counts once the countdown is over and only once per showing. The action runs first; the
    /// dialog closes when it is still meant to close afterwards (an action may have re-aimed it).</summary>
    public void OnClickTap()
    {
        if (!isCallTutorial || !doneAnim) return;
        isCallTutorial = false;
        RunCallback();
        if (isCloseOnTapped) ClickCloseDialog();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(flashId);
        autoTap = null;
    }
}
