using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The game's advertising-consent question, asked over the loading screen. Either answer goes to the ad
/// mediation, lets the loading scene go on, closes the dialog and is stored, so it is asked once. The "no" button
/// fades in 2 s after the dialog opens, and takes touches from then on.
/// </summary>
public class ConcentDialogs : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/ConcentDialogs/ConcentDialogs";
    public const float NoDelaySeconds = 2f;
    public const float NoFadeSeconds = 0.2f;

    public LoadingScene? loadingScene;
    public CanvasGroup? btNo;
    public Button? btnYes;
    public Button? btnNo;

    private bool _bound;

    // Listeners do not survive the copy of a template, so the dialog binds its own buttons.
    protected override void Awake() => Bind();

    private void Bind()
    {
        if (_bound || btnYes == null || btnNo == null) return;
        _bound = true;
        btnYes.onClick.AddListener(ClickYes);
        btnNo.onClick.AddListener(ClickNo);
    }

    public override void OnShow(object? data, Action? callback)
    {
        Bind();
        base.OnShow(data, callback);
        if (btNo == null) return;
        var no = btNo;
        Tweens.Kill(no);
        no.alpha = 0;
        no.blocksRaycasts = false;
        no.FadeTo(1f, NoFadeSeconds).SetDelay(NoDelaySeconds).SetEase(Ease.Linear)
            .OnStart(() => no.blocksRaycasts = true);
    }

    /// <summary>Draws the question on the dialog layer, in the stack's order, rather than over the loading overlay:
    /// a dialog opened after it comes over it.</summary>
    public void AskAmongDialogs()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.overrideSorting = false;
    }

    public void ClickYes() => Answer(true);

    public void ClickNo() => Answer(false);

    private void Answer(bool consent)
    {
        SoundManager.Instance.PlayButtonClick();
        IronSourceManager.Instance.SetConsentData(consent);
        JoinGame();
        ConsentState.Store(consent);
    }

    /// <summary>Lets the loading scene go on, then closes.</summary>
    public void JoinGame()
    {
        if (!loadingScene) loadingScene = FindObjectOfType<LoadingScene>();
        loadingScene?.BeginLoadData();
        OnCloseDialog();
    }
}
