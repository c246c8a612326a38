using System.Collections;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A tutorial instruction with one button that unlocks after a countdown (<see cref="timeShowButton"/>): the
/// button then reads "TITLE_TAP" in green and its press runs the step's action once, then closes the dialog. With
/// <see cref="isAutoHide"/> the button presses itself 2 s after it unlocked.
/// </summary>
public class TutorialActionDialog : TutorialBaseDialog
{
    public const string PATH_DRAG_CUE = "Games/GUI/Tutorials/TutorialDragCueDialog";
    public const string PATH_FORCE_CUE = "Games/GUI/Tutorials/TutorialForceCueDialog";
    public const float AutoPressSeconds = 2f;

    public Button? btAction;
    public Text? txtTime;
    public float timeShowButton = 2f;
    public bool isAutoHide;
    public float timeWait;
    public bool onWait;
    public bool isCallTutorial;

    private Coroutine? autoPress;

    /// <summary>The unlocked button's text.</summary>
    public static string TapText => "<color=green>" + LanguageManager.GetString("TITLE_TAP", LanguageCategory.Common) + "</color>";

    protected override void OnEnable()
    {
        if (btAction) btAction!.interactable = false;
        onWait = false;
        isCallTutorial = true;
        timeWait = timeShowButton;
        if (txtTime) txtTime!.text = TutorialContentDialog.Countdown((int)timeWait + 1);
    }

    /// <summary>The button's action.</summary>
    public void OnTutorial(Action? callback)
    {
        callbackTut = callback;
        isCallTutorial = true;
    }

    public override void OnCompleteShow()
    {
        onWait = true;
        base.OnCompleteShow();
    }

    protected override void Update()
    {
        if (!onWait) return;
        timeWait -= Time.deltaTime;
        if (timeWait > 0f)
        {
            if (txtTime) txtTime!.text = TutorialContentDialog.Countdown((int)timeWait + 1);
            return;
        }
        onWait = false;
        timeWait = timeShowButton;
        if (txtTime) txtTime!.text = TapText;
        if (btAction) btAction!.interactable = true;
        if (isAutoHide) autoPress = StartCoroutine(PressLater());
    }

    private IEnumerator PressLater()
    {
        yield return new WaitForSeconds(AutoPressSeconds);
        autoPress = null;
        OnClickTutorial();
    }

    /// <summary>The button: the action runs once, then the dialog closes.</summary>
    public void OnClickTutorial()
    {
        if (!isCallTutorial) return;
        isCallTutorial = false;
        if (autoPress != null) StopCoroutine(autoPress);
        autoPress = null;
        RunCallback();
        OnCloseDialog();
    }

    public override void OnCloseDialog()
    {
        onWait = false;
        base.OnCloseDialog();
    }

    protected override void OnDisable() => autoPress = null;
}
