using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Varnik;

/// <summary>
/// The publisher SDK's host: one component on the object "Varnik", kept across scene loads. It starts the SDK's
/// modules in their order (the essential ones, a frame apart, then each init module's routine to its end), keeps
/// the start-up's state, and tells the modules when the game stops (focus lost, paused, quitting) and continues.
/// A start-up whose step failed ends <see cref="ExecState.Failed"/>, without the completion event, and the next
/// <see cref="Init"/> starts it again.
/// </summary>
public sealed class VarnikMain : MonoBehaviour
{
    public const string HostName = "Varnik";

    private static VarnikMain? _instance;
    private static volatile ExecState _initState = ExecState.NotStarted;
    private static volatile int _mainThreadId = -1;
    private static volatile bool _applicationRunning;

    private static readonly Func<IVEssential>[] DefaultEssentials = { () => VData.Instance };

    private static readonly Func<IVInit>[] DefaultInits = { () => new VConfigInit(), () => PlayTimeCounter.Instance, () => RetentionCounter.Instance };

    /// <summary>The essential modules, then the init modules, in the order the start-up makes them (tests put
    /// their own).</summary>
    internal static IReadOnlyList<Func<IVEssential>> EssentialModules = DefaultEssentials;
    internal static IReadOnlyList<Func<IVInit>> InitModules = DefaultInits;

    private static readonly object Gate = new();
    private static EventHandler? _onInitComplete;
    private EventHandler? _onGameStop, _onGameContinue, _onUpdate;

    /// <summary>Whether the game is stopped: between a stop and the next continue.</summary>
    public bool gameStop;

    static VarnikMain() => GameLoop.EngineReset += Reset;

    /// <summary>The essential modules the current start-up made, in order.</summary>
    public static List<IVEssential> Essentials { get; } = new();

    public static ExecState InitState
    {
        get => _initState;
        private set => _initState = value;
    }

    public static bool InitComplete => InitState == ExecState.Succeed;

    /// <summary>The engine's main thread, once the start-up or a lifecycle callback has run.</summary>
    public static int? MainThreadId => _mainThreadId < 0 ? null : _mainThreadId;

    /// <summary>From the host's creation until the app quits; the scheduler runs while it holds.</summary>
    public static bool ApplicationRunning => _applicationRunning;

    /// <summary>Raised once a start-up reaches its end without a failure.</summary>
    public static event EventHandler? OnInitComplete
    {
        add { lock (Gate) _onInitComplete += value; }
        remove { lock (Gate) _onInitComplete -= value; }
    }

    public event EventHandler? OnGameStop
    {
        add { lock (Gate) _onGameStop += value; }
        remove { lock (Gate) _onGameStop -= value; }
    }

    public event EventHandler? OnGameContinue
    {
        add { lock (Gate) _onGameContinue += value; }
        remove { lock (Gate) _onGameContinue -= value; }
    }

    public event EventHandler? OnUpdate
    {
        add { lock (Gate) _onUpdate += value; }
        remove { lock (Gate) _onUpdate -= value; }
    }

    /// <summary>The host: the object "Varnik" and its component, made when missing; main thread only.</summary>
    public static VarnikMain Instance
    {
        get
        {
            if (_instance) return _instance!;
            var host = GameObject.Find(HostName) ?? new GameObject(HostName);
            var main = host.GetComponent<VarnikMain>() ?? host.AddComponent<VarnikMain>();
            main.enabled = true;
            DontDestroyOnLoad(host);
            _instance = main;
            return main;
        }
    }

    /// <summary>Whether the host exists in this run; never makes it.</summary>
    public static bool HasInstance => _instance;

    /// <summary>The host when it exists; never makes it, so any thread may ask.</summary>
    public static VarnikMain? Existing => _instance ? _instance : null;

    /// <summary>Starts a start-up unless one is running or has succeeded.</summary>
    public static void Init()
    {
        if (!ExecStates.CanStart(InitState)) return;
        // Processing at once, so a second call in the same frame starts nothing.
        InitState = ExecState.Processing;
        var host = Instance;
        host.StartCoroutine(new SequenceWrap(StartUp(), e =>
        {
            InitState = ExecState.Failed;
            CoreLogger.Instance.Error("The publisher SDK's start-up failed: " + e);
        }));
    }

    private static IEnumerator StartUp()
    {
        RecordMainThread();
        InitState = ExecState.Processing;
        yield return EssentialStep();
        yield return InitStep();
        if (InitState != ExecState.Processing) yield break;
        InitState = ExecState.Succeed;
        CoreLogger.Instance.Info("The publisher SDK has started.");
        Read(ref _onInitComplete)?.Invoke(null, EventArgs.Empty);
    }

    private static IEnumerator EssentialStep()
    {
        Essentials.Clear();
        foreach (var create in EssentialModules)
        {
            Essentials.Add(create());
            yield return null;
        }
    }

    private static IEnumerator InitStep()
    {
        foreach (var create in InitModules)
            yield return create().Init();
    }

    protected override void Awake()
    {
        _applicationRunning = true;
        if (!_instance) _instance = this;
    }

    protected override void Update()
    {
        var update = Read(ref _onUpdate);
        if (update == null) return;
        foreach (var handler in update.GetInvocationList())
        {
            try { ((EventHandler)handler)(this, EventArgs.Empty); }
            catch (Exception e) { CoreLogger.Instance.Warning("A frame handler failed: " + e.Message); }
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        RecordMainThread();
        if (hasFocus) CheckGameContinue();
        else CheckGameStop();
    }

    protected override void OnApplicationPause(bool paused)
    {
        RecordMainThread();
        if (paused) CheckGameStop();
        else CheckGameContinue();
    }

    protected override void OnApplicationQuit()
    {
        RecordMainThread();
        _applicationRunning = false;
        CheckGameStop();
        // The stop's own logs are on their way; the game may end only a little later for them.
        if (MessageSender.HasInstance) MessageSender.Instance.WaitForImmediateSends(MessageSender.QuitWait);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void CheckGameStop()
    {
        if (gameStop) return;
        gameStop = true;
        Raise(Read(ref _onGameStop), "stop");
        foreach (var module in Essentials.ToArray())
        {
            try { module.OnPostStop(); }
            catch (Exception e) { CoreLogger.Instance.Warning("A module failed at the stop: " + e.Message); }
        }
    }

    private void CheckGameContinue()
    {
        if (!gameStop) return;
        gameStop = false;
        foreach (var module in Essentials.ToArray())
        {
            try { module.OnPreContinue(); }
            catch (Exception e) { CoreLogger.Instance.Warning("A module failed at the continue: " + e.Message); }
        }
        Raise(Read(ref _onGameContinue), "continue");
    }

    private static EventHandler? Read(ref EventHandler? handlers)
    {
        lock (Gate) return handlers;
    }

    private void Raise(EventHandler? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((EventHandler)handler)(this, EventArgs.Empty); }
            catch (Exception e) { CoreLogger.Instance.Warning($"A {what} handler failed: {e.Message}"); }
        }
    }

    private static void RecordMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    private static void Reset()
    {
        _instance = null;
        _initState = ExecState.NotStarted;
        _mainThreadId = -1;
        _applicationRunning = false;
        Essentials.Clear();
        EssentialModules = DefaultEssentials;
        InitModules = DefaultInits;
        lock (Gate) _onInitComplete = null;
    }
}
