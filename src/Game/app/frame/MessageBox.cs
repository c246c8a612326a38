using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The app-wide box with a title, a text and either an OK button or a yes/no pair. Calls chain:
/// <c>ShowMessageBox(...).SetButtonYes("").SetEvent(yes, no)</c>. Each box starts clean (no
/// callbacks, default captions), and at most one of its callbacks runs, once: a click decides the
/// box. A callback may open the next box; that box then stays open.
/// </summary>
public sealed class MessageBox : MonoSingleton<MessageBox>
{
    public const float AnimationSeconds = 0.3f;

    public CanvasGroup canvasGroup = null!;
    public Transform panel = null!;
    public Text txtTitle = null!;
    public Text txtContent = null!;
    public Text txtOk = null!;
    public Text txtYes = null!;
    public Text txtNo = null!;
    public GameObject btnOk = null!;
    public GameObject btnLeft = null!;
    public GameObject btnRight = null!;
    public string title = "";
    public string content = "";

    private Action? callbackYes;
    private Action? callbackNo;
    // Counts the boxes shown, so a click can tell whether its callback opened a new one.
    private int shownBoxes;

    // From a show until the close starts: clicks after that decide nothing.
    private bool isShowing;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        // Listeners do not survive the copy from the template, so the box binds its own buttons.
        Bind(btnOk, OnClickOk);
        Bind(btnLeft, OnClickCancel);
        Bind(btnRight, OnClickYes);
    }

    private static void Bind(GameObject? button, Action click)
    {
        if (button) button!.GetComponent<Button>()?.onClick.AddListener(click);
    }

    public MessageBox ShowMessageBox(string title, string content)
    {
        shownBoxes++;
        OnShow();
        this.title = title;
        this.content = content;
        txtTitle.text = title;
        txtContent.text = content;
        callbackYes = null;
        callbackNo = null;
        SetButtonOk("");
        SetButtonYes("");
        SetButtonNo("");
        ShowPair(false);
        return this;
    }

    public MessageBox SetButtonOk(string msg)
    {
        txtOk.text = msg == "" ? "OK" : msg;
        return this;
    }

    public MessageBox SetButtonYes(string msg)
    {
        txtYes.text = msg == "" ? LanguageManager.GetString("TITLE_YES", LanguageCategory.Common) : msg;
        return this;
    }

    public MessageBox SetButtonNo(string msg)
    {
        txtNo.text = msg == "" ? LanguageManager.GetString("TITLE_NO", LanguageCategory.Common) : msg;
        return this;
    }

    /// <summary>The one-button form: OK runs <paramref name="callback"/>.</summary>
    public MessageBox SetEvent(Action? callback)
    {
        callbackYes = callback;
        ShowPair(false);
        return this;
    }

    /// <summary>The yes/no form; either callback may be empty.</summary>
    public MessageBox SetEvent(Action? callbackYes, Action? callbackNo)
    {
        this.callbackYes = callbackYes;
        this.callbackNo = callbackNo;
        ShowPair(true);
        return this;
    }

    public void OnClickOk() => Decide(callbackYes);

    public void OnClickYes() => Decide(callbackYes);

    public void OnClickCancel() => Decide(callbackNo);

    // The callback runs before the box closes; when it opened the next box, that one stays.
    private void Decide(Action? callback)
    {
        if (!isShowing) return;
        callbackYes = null;
        callbackNo = null;
        int box = shownBoxes;
        callback?.Invoke();
        if (box == shownBoxes) CloseMessageBox();
        SoundManager.Instance.PlayButtonClick();
    }

    public void CloseMessageBox()
    {
        callbackYes = null;
        callbackNo = null;
        isShowing = false;
        canvasGroup.interactable = false;
        Tweens.Kill(this);
        Tweens.Sequence().SetId(this)
            .Append(Tweens.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 0f, AnimationSeconds))
            .Join(panel.ScaleTo(0f, AnimationSeconds))
            .SetEase(Ease.Linear)
            .OnComplete(OnHide);
    }

    private void OnShow()
    {
        // A close still running must not switch the new box off when it ends.
        Tweens.Kill(this);
        isShowing = true;
        panel.localScale = Vector3.Zero;
        canvasGroup.alpha = 0;
        canvasGroup.interactable = true;
        canvasGroup.gameObject.SetActive(true);
        Tweens.Sequence().SetId(this)
            .Append(Tweens.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 1f, AnimationSeconds).SetEase(Ease.Linear))
            .Join(panel.ScaleTo(1f, AnimationSeconds).SetEase(Ease.Linear))
            .SetEase(Ease.Linear);
    }

    private void OnHide() => canvasGroup.gameObject.SetActive(false);

    private void ShowPair(bool pair)
    {
        btnLeft.SetActive(pair);
        btnRight.SetActive(pair);
        btnOk.SetActive(!pair);
    }
}
