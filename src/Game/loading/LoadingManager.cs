using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The full-screen loading overlay with its tip and progress bar, the small waiting panel shown
/// around backend and purchase calls, and the timing of scene transitions.
/// </summary>
public sealed class LoadingManager : MonoSingleton<LoadingManager>
{
    public const float FadeSeconds = 0.5f;

    /// <summary>Progress of scene loading, 0 to 1; the overlay's bar follows it.</summary>
    public static Action<float>? callbackProgress;

    static LoadingManager() => GameLoop.EngineReset += () => callbackProgress = null;

    /// <summary>The overlay; its canvas group fades it with the tip and the bar on it.</summary>
    public Image imgLoadingScene = null!;
    public GameObject panelLoading = null!;
    public Image imgProgress = null!;
    public Text txtProgress = null!;
    public Text txtTip = null!;

    /// <summary>The game's title on the overlay, faded apart from the rest (<see cref="TitleAlpha"/>).</summary>
    public CanvasGroup? titleGroup;

    private bool isCountTimeLoading;
    private float timeLoadingScene;
    private string startLoadId = "";
    private bool isLoading;

    /// <summary>The callbacks of the running fade and of the fades it took over, in the order they were asked.</summary>
    private readonly List<Action> fadeCallbacks = new();
    private int fadeNumber;

    public bool IsLoading => isLoading;

    protected override void Init()
    {
        base.Init();
        callbackProgress += ProgressLoading;
    }

    /// <summary>
    /// Fades the overlay in (with a fresh tip) or out over 0.5 s, then runs <paramref name="callback"/>. A fade
    /// that starts over a running one takes over from where the overlay is; the callbacks of the fade it
    /// replaced run when it ends, before its own, so every caller hears back once.
    /// </summary>
    public void LoadScene(bool isShow, Action? callback)
    {
        isLoading = true;
        var overlay = imgLoadingScene.gameObject;
        var group = overlay.GetComponent<CanvasGroup>() ?? overlay.AddComponent<CanvasGroup>();
        // A hidden overlay comes in from clear.
        if (!overlay.activeSelf) group.alpha = 0;
        overlay.SetActive(true);
        if (isShow) ShowTip();

        Tweens.Kill(this);
        if (callback != null) fadeCallbacks.Add(callback);
        int number = ++fadeNumber;
        Tweens.To(() => group.alpha, a => group.alpha = a, isShow ? 1f : 0f, FadeSeconds)
            .SetEase(Ease.Linear)
            .SetId(this)
            .OnComplete(() =>
            {
                isLoading = false;
                var callbacks = fadeCallbacks.ToArray();
                fadeCallbacks.Clear();
                foreach (var call in callbacks) call();
                // A callback may have started the next fade, which then owns the overlay.
                if (isShow || number != fadeNumber) return;
                overlay.SetActive(false);
                ShowProgress(0f);
            });
    }

    // The tip is kept as a term, so a language applied while the overlay shows writes it again.
    private void ShowTip()
    {
        int index = TipConfigs.Instance?.GetRandomTipIndex() ?? -1;
        LocalizedText.Keep(txtTip, string.Format(CultureInfo.InvariantCulture, "TIP_{0}", index), LanguageCategory.Tips);
    }

    /// <summary>Shows or hides the small waiting panel at once.</summary>
    public void ShowLoading(bool isShow, Action? callback) => panelLoading.SetActive(isShow);

    public void ProgressLoading(float progress) => ShowProgress(progress);

    /// <summary>Shows <paramref name="progress"/> (0 to 1) on the bar and as its whole percent on the label, one value
    /// for both; a loading that has faded out leaves both at nothing for the next.</summary>
    internal void ShowProgress(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        imgProgress.fillAmount = progress;
        // A sliced bar shows its fill by its width.
        if (imgProgress.type != Image.Type.Filled && imgProgress.transform is RectTransform bar)
            bar.anchorMax = bar.anchorMax with { X = progress };
        txtProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(progress * 100f));
    }

    /// <summary>
    /// The title is whole once the overlay is a quarter shown. The start screen shows the same title in the same
    /// place, and a title faded over itself through the fading backdrop dims while it is half clear; this keeps that
    /// to the first moments of the fade, and over any other screen the title still comes and goes with the overlay.
    /// </summary>
    public static float TitleAlpha(float overlayAlpha) => Math.Clamp(4f * overlayAlpha, 0f, 1f);

    public void StartTimeLoading(string scene)
    {
        startLoadId = scene;
        isCountTimeLoading = true;
    }

    /// <summary>Reports how long the transition since <see cref="StartTimeLoading"/> took; nothing when none was counted.</summary>
    public void EndTimeLoading(string scene)
    {
        if (timeLoadingScene <= 0) return;
        isCountTimeLoading = false;
        int seconds = (int)Math.Round(timeLoadingScene, MidpointRounding.ToEven);
        BDevToDevManager.Instance.FinishProgressionEvent(startLoadId + "_To_" + scene, true, seconds,
            new Dictionary<string, long>(), new Dictionary<string, long>());
        timeLoadingScene = 0;
    }

    protected override void Update()
    {
        if (isCountTimeLoading) timeLoadingScene += Time.deltaTime;
    }

    // After the frame's fades have moved the overlay, before it is drawn.
    protected override void LateUpdate()
    {
        if (titleGroup != null && imgLoadingScene.gameObject.activeSelf && imgLoadingScene.GetComponent<CanvasGroup>() is { } overlay)
            titleGroup.alpha = TitleAlpha(overlay.alpha);
    }
}
