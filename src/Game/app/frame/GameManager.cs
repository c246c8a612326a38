using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The app's frame: opens dialogs by path and keeps the stack of open ones, switches scenes
/// behind the loading overlay, tells listeners when a scene is bound or about to change, and
/// watches connectivity. Lives on an object kept across scene loads, since a switch runs across
/// the load.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    // Offline and online are both re-tested this often; listeners hear every change.
    private const float NetworkPollSeconds = 10f;
    private const float SceneChangeWait = 0.2f;

    private List<BaseDialog> baseDialogs = new();
    private Dictionary<string, BaseDialog> tempDialog = new();
    private Dictionary<PopupSortingType, int> dicSortingNumbers = new();
    private Action? onCompleteHideLoadScene;
    private BaseScene? scene;
    private NetworkCallback? callbackNetwork;
    private bool isInternet;
    private float timeDelay;

    public event Action<BaseDialog>? OnADialogSummoned;
    public event Action? OnSceneChanging;
    public event Action<BaseScene>? OnSceneBound;

    protected override void Init()
    {
        base.Init();
        baseDialogs = new List<BaseDialog>();
        tempDialog = new Dictionary<string, BaseDialog>();
        Screen.sleepTimeout = -1;
        dicSortingNumbers = new Dictionary<PopupSortingType, int>
        {
            [PopupSortingType.BellowBottomBar] = 0,
            [PopupSortingType.CenterBottomAndTopBar] = 0,
            [PopupSortingType.OnTopBar] = 0,
        };
        Time.targetFrameRate = 60;
        Application.runInBackground = true;
    }

    // ---- dialogs ----

    /// <summary>Opens the dialog of <paramref name="path"/> on top; null when its template is missing.</summary>
    public T? OnShowDialog<T>(string path, object? data = null, Action? callback = null) where T : BaseDialog
    {
        if (FxHelper.HasInstance) FxHelper.Instance.PauseShowFxClick();
        var dialog = FindOrCreate<T>(path);
        if (dialog == null) return null;
        BringToFront(dialog);
        dialog.OnShow(data, callback);
        baseDialogs.Add(dialog);
        tempDialog[path] = dialog;
        OnADialogSummoned?.Invoke(dialog);
        return dialog;
    }

    /// <summary>Opens without the show animation.</summary>
    public T? InstantDialog<T>(string path, object? data = null, Action? callback = null) where T : BaseDialog
    {
        var dialog = FindOrCreate<T>(path);
        if (dialog == null) return null;
        BringToFront(dialog);
        baseDialogs.Add(dialog);
        tempDialog[path] = dialog;
        OnADialogSummoned?.Invoke(dialog);
        return dialog;
    }

    private T? FindOrCreate<T>(string path) where T : BaseDialog
    {
        if (tempDialog.TryGetValue(path, out var cached))
        {
            if (cached is T typed && typed) return typed;
            if (cached)
            {
                Log.Error($"{path} is open as a {cached.GetType().Name}, not a {typeof(T).Name}");
                return null;
            }
            tempDialog.Remove(path);
        }
        var dialog = TempDialogManager.Instance.GetDialog<T>(path);
        if (dialog != null) return dialog;

        var template = LoaderUtility.Instance.GetAsset<GameObject>(path);
        if (template == null)
        {
            Log.Error("CAN NOT LOAD DATA BY PATH: " + path);
            return null;
        }
        var parent = scene && scene!.dialog ? scene.dialog : null;
        var instance = Instantiate(template, parent);
        var found = instance.GetComponent<T>();
        if (found == null)
        {
            Log.Error("CAN NOT LOAD DATA BY PATH: " + path);
            DestroyImmediate(instance);
        }
        return found;
    }

    private static void BringToFront(BaseDialog dialog)
    {
        dialog.gameObject.SetActive(true);
        var t = dialog.transform;
        t.localScale = System.Numerics.Vector3.One;
        t.localPosition = System.Numerics.Vector3.Zero;
        t.SetAsLastSibling();
    }

    /// <summary>Closes the open dialog of type <typeparamref name="T"/> nearest the bottom of the stack.</summary>
    public void CloseDialog<T>() where T : BaseDialog
    {
        foreach (var dialog in baseDialogs)
        {
            if (dialog is T)
            {
                OnHideDialog(dialog);
                return;
            }
        }
    }

    /// <summary>Closes the open dialog made from <paramref name="path"/>, when one is open.</summary>
    public void CloseDialog(string path)
    {
        if (tempDialog.TryGetValue(path, out var dialog) && dialog && baseDialogs.Contains(dialog))
            OnHideDialog(dialog);
    }

    public bool IsDialog<T>() where T : BaseDialog => baseDialogs.Any(d => d is T);

    public void OnHideDialog(BaseDialog dialog)
    {
        if (FxHelper.HasInstance) FxHelper.Instance.ResumeWaitShowFxClick();
        dialog.OnHide();
        baseDialogs.Remove(dialog);
    }

    public void CloseAllDialog()
    {
        foreach (var dialog in baseDialogs.ToArray()) dialog.OnCloseDialog();
    }

    public int GetDialogSortingNumber(PopupSortingType type)
    {
        if (!dicSortingNumbers.TryGetValue(type, out int number)) return 0;
        dicSortingNumbers[type] = ++number;
        return number;
    }

    public string? GetCurrentDialogName() => baseDialogs.Count > 0 ? baseDialogs[^1].name : null;

    public string GetCurrentDialogOrSceneName() => GetCurrentDialogName() ?? GetCurrentScene();

    /// <summary>The open dialogs, bottom first.</summary>
    internal IReadOnlyList<BaseDialog> OpenDialogs => baseDialogs;

    // ---- scenes ----

    /// <summary>
    /// Switches to <paramref name="sceneName"/>: the overlay fades in, the open dialogs are put
    /// away, 0.2 s later the scene loads with its progress on the overlay, and the overlay fades
    /// out. <paramref name="callback"/> runs once the new scene is there.
    /// </summary>
    public void OnLoadScene(string sceneName, object? data = null, Action? callback = null)
    {
        LoadingManager.Instance.LoadScene(true, () =>
        {
            if (FxHelper.HasInstance) FxHelper.Instance.StopShowFxClick();
            foreach (var dialog in baseDialogs)
                if (dialog) dialog.DeactivateWithoutAnimation();
            baseDialogs.Clear();
            tempDialog.Clear();
            if (scene) scene!.OnClear();
            StartCoroutine(SwitchScene(sceneName, callback));
        });
    }

    private IEnumerator SwitchScene(string sceneName, Action? callback)
    {
        yield return new WaitForEndOfFrame();
        OnSceneChanging?.Invoke();
        yield return new WaitForSeconds(SceneChangeWait);

        var loading = SceneManager.LoadSceneAsync(sceneName);
        if (loading == null)
        {
            // Nothing to go to: give the player the screen back rather than a frozen overlay.
            LoadingManager.Instance.LoadScene(false, null);
            yield break;
        }
        while (!loading.isDone)
        {
            LoadingManager.callbackProgress?.Invoke(loading.progress);
            yield return null;
        }
        yield return new WaitForEndOfFrame();

        LoadingManager.callbackProgress?.Invoke(loading.progress);
        callback?.Invoke();
        LoadingManager.Instance.LoadScene(false, InvokeCallbackOncompleteHideLoadScene);
        LoadingManager.Instance.ShowLoading(false, null);
    }

    /// <summary>Runs once, after the overlay of the next scene switch has faded out.</summary>
    public void AssignCallbackOncompleteHideLoadScene(Action callback)
    {
        onCompleteHideLoadScene -= callback;
        onCompleteHideLoadScene += callback;
    }

    public void InvokeCallbackOncompleteHideLoadScene()
    {
        var callbacks = onCompleteHideLoadScene;
        onCompleteHideLoadScene = null;
        callbacks?.Invoke();
    }

    public void setBaseScene(BaseScene baseScene)
    {
        scene = baseScene;
        OnSceneBound?.Invoke(baseScene);
    }

    public BaseScene? GetScene() => scene ? scene : null;

    public string GetCurrentScene() => SceneManager.GetActiveScene().name;

    public bool IsCurrentScene(string sceneName) => GetCurrentScene() == sceneName;

    // ---- connectivity ----

    public bool CheckInternet => Reachability.Current.IsOnline;

    /// <summary>The first connectivity report, made by the loading scene.</summary>
    public void OpenGame()
    {
        try
        {
            isInternet = CheckInternet;
            ChangeNetwork(isInternet);
        }
        catch (Exception e)
        {
            Log.Error("OpenGame: " + e.Message);
            Log.Error(e.ToString());
        }
    }

    public void ChangeNetwork(bool online) => callbackNetwork?.Invoke(online);

    /// <summary>Adds a connectivity listener; one already registered is not added twice.</summary>
    public void AddCallbackNetWork(Action<bool> callback)
    {
        callbackNetwork ??= new NetworkCallback();
        callbackNetwork.RemoveListener(callback);
        callbackNetwork.AddListener(callback);
    }

    public void RemoveCallbackNetwork(Action<bool> callback) => callbackNetwork?.RemoveListener(callback);

    public void Check()
    {
        bool online = CheckInternet;
        if (online == isInternet) return;
        isInternet = online;
        ChangeNetwork(isInternet);
    }

    /// <summary>Where the purchase and backend code send their diagnostic lines; kept silent.</summary>
    public void LogMessage(string message) { }

    protected override void Update()
    {
        timeDelay += Time.deltaTime;
        if (timeDelay <= NetworkPollSeconds) return;
        timeDelay = 0;
        Check();
    }
}
