/*
 * Brings up analytics, remote configuration and messaging from one component. Awake publishes the
 * instance and hooks the social sign-in events; Start queues the dependency result, whose handler
 * runs the three set-ups in order, each guarded so that a failure does not stop the next. The
 * configuration path ends in BRemoteConfigManager.LoadRemoteConfig, whose event start-up waits
 * for. The logging methods forward to the analytics service and do nothing while none is set. The
 * account and database methods are empty.
 */
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Brivels.Social;
using Cueline.Platform.Analytics;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Game.Brivels.Firebase;

/// <summary>
/// The analytics, remote-configuration and messaging glue. When it starts it checks its
/// services, then sets up analytics (the analytics service the program bound), fetches the remote
/// configuration (every fetch ends with the configuration's loaded event, with the defaults after
/// a failure) and sets up messaging, which on this platform only logs. The composition root places it.
/// </summary>
public class BFirebaseManager : MonoBehaviour
{
    public enum DependencyStatus
    {
        Available,
        UnavailableOther,
    }

    private const string EventLogin = "login";
    private const string EventAppOpen = "app_open";
    private const string EventLevelUp = "level_up";
    private const string ParameterLevel = "level";
    private const string ParameterCharacter = "character";
    private const string UserPropertySignUpMethod = "sign_up_method";

    private static BFirebaseManager? _instance;

    /// <summary>Account events of the provider's sign-in, which this platform lacks: never raised.</summary>
    public static Action<BrivelAuthUser>? OnAuthSuccess;
    public static Action? OnAuthFail;
    public static Action? OnCreateUserFail;

    private bool _firebaseInitialized;
    /// <summary>
    /// Starts as unavailable, so a reader of Status before the queued check has run does not take
    /// the services for ready.
    /// </summary>
    private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    public string topic = "TestTopic";
    private IAnalyticsService? _analytics;
    private IRemoteConfigService? _remoteConfig;
    private bool _isTokenRegistrationOnInitEnabled;

    /// <summary>
    /// A static constructor runs once per process, so a single handler is registered however many
    /// components are created. It drops the static reference at each engine reset.
    /// </summary>
    static BFirebaseManager() => GameLoop.EngineReset += () => _instance = null;

    public static BFirebaseManager? Instance => _instance ? _instance : null;

    public bool FirebaseInitialized => _firebaseInitialized;

    public DependencyStatus Status => _dependencyStatus;

    /// <summary>Where events go once analytics is set up; null before.</summary>
    public IAnalyticsService? Analytics => _analytics;

    protected override void Awake()
    {
        // The component that woke last becomes the instance; OnDestroy relies on this when it
        // compares references.
        _instance = this;
        OnEnableAuth();
    }

    protected override void Start()
    {
        // The check of the real client is asynchronous; its answer is handled on the main thread.
        MainThreadQueue.Post(() =>
        {
            // The queue runs this later, when the component may already be destroyed; the test
            // then skips the whole set-up.
            if (this)
                OnDependencyChecked(DependencyStatus.Available);
        });
    }

    protected override void OnDestroy()
    {
        OnDisableAuth();
        // Logging calls made on the component after its destruction become no-ops.
        _analytics = null;
        // Clears the reference only if it is still this one, so destroying an older component does
        // not erase a newer one.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private void OnDependencyChecked(DependencyStatus status)
    {
        _dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            _firebaseInitialized = false;
            Log.Error("@LOG Could not resolve all Firebase dependencies: " + status);
            return;
        }
        // Means that the dependency check passed, not that the set-ups worked: a step that throws
        // is logged and the flag stays true.
        _firebaseInitialized = true;
        Step("analytics", InitializeAnalytics);
        Step("remote configuration", InitRemoteConfigs);
        Step("messaging", InitializeMessaging);
    }

    /// <summary>
    /// Catches every exception of a step. Without this, a throw in analytics would skip the
    /// configuration fetch and leave start-up waiting for the loaded event.
    /// </summary>
    private static void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"The {name} set-up failed: {e}");
        }
    }

    // ---- analytics ----

    private void InitializeAnalytics()
    {
        // Returning here leaves _analytics null, and each logging method tests for that with a
        // null-conditional call, so callers need no check of their own.
        if (!AnalyticsService.IsBound)
        {
            Log.Warning("No analytics service is bound: no event of this run is recorded.");
            return;
        }
        // Set before the calls below, so if one of them throws, Step logs it and later events
        // still reach the service.
        _analytics = AnalyticsService.Current;
        _analytics.CollectionEnabled = true;
        Log.Info("Set user properties.");
        _analytics.SetUserProperty(UserPropertySignUpMethod, "Google");
        _analytics.SetUserId(DeviceIdentifier.Current);
        Log.Info("Logging a login event.");
        _analytics.LogEvent(EventLogin);
    }

    public void SetUserProperty(string propertyName, string userId) => _analytics?.SetUserProperty(propertyName, userId);

    public void LogEvent(string name) => _analytics?.LogEvent(name);

    public void LogEvent(string name, string parameterName, long parameterValue) => LogOne(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, int parameterValue) => LogOne(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, string parameterValue) => LogOne(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, double parameterValue) => LogOne(name, parameterName, parameterValue);

    /// <summary>
    /// Only retypes the values to object. The projection is lazy: the dictionary is read when the
    /// service enumerates it, and not at all when no service is set.
    /// </summary>
    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, string> parameters) =>
        _analytics?.LogEvent(nameEvent, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    /// <summary>
    /// Turns each value into text and passes the string dictionary to the overload above. The
    /// invariant culture keeps 1.5 as "1.5" on devices that write a decimal comma, and a null value
    /// becomes empty text.
    /// </summary>
    public void LogEvent(string nameEvent, IReadOnlyDictionary<string, object?> parameters) =>
        LogEvent(nameEvent, parameters.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? ""));

    public void AnalyticsLevelUp(int level, string parameterCharacter)
    {
        Log.Info("Logging a level up event.");
        // The level is widened to a 64-bit integer before boxing, so the service receives a long
        // here.
        _analytics?.LogEvent(EventLevelUp, new Dictionary<string, object?> { [ParameterLevel] = (long)level, [ParameterCharacter] = parameterCharacter });
    }

    public void AnalyticsAppOpen()
    {
        Log.Info("Logging a login event.");
        _analytics?.LogEvent(EventAppOpen);
    }

    public void SetUserId(string userId) => _analytics?.SetUserId(userId);

    /// <summary>
    /// Shared by the single-parameter overloads. The value is boxed with its own type, so an int
    /// reaches the service as an int and a double as a double, unlike the dictionary overloads,
    /// which send text.
    /// </summary>
    private void LogOne(string name, string parameterName, object value) =>
        _analytics?.LogEvent(name, new[] { new KeyValuePair<string, object?>(parameterName, value) });

    // ---- remote configuration ----

    public void InitRemoteConfigs()
    {
        Log.Info("@LOG FetchDataAsync");
        // The field is tested first: once a service has been taken, a repeated call fetches from
        // it again without asking for a binding.
        if (_remoteConfig == null && !RemoteConfigService.IsBound)
        {
            // Start-up waits for the loaded event: without a configuration it goes on with the defaults.
            Log.Warning("No remote configuration is bound: the game goes on with its defaults.");
            // The cast chooses between the two LoadRemoteConfig overloads, as a bare null would be
            // ambiguous. A null configuration changes no stored value and only raises the loaded
            // event.
            BRemoteConfigManager.LoadRemoteConfig((RemoteConfigValues?)null);
            return;
        }
        _remoteConfig ??= RemoteConfigService.Current;
        // The callback is static and uses nothing of this component, so the load is still
        // announced if the component is destroyed during the fetch.
        _remoteConfig.Fetch(OnFetchComplete);
    }

    private static void OnFetchComplete(RemoteConfigFetch fetch)
    {
        if (fetch.Status == RemoteFetchStatus.Success)
        {
            Log.Info("Fetch completed successfully!");
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", fetch.FetchTime));
        }
        else
        {
            Log.Error("Fetch encountered an error.");
            Log.Error("Fetch failed for unknown reason");
        }
        // Start-up waits for the loaded event, so it is raised after a failure too, with the defaults.
        BRemoteConfigManager.LoadRemoteConfig(fetch.Values);
    }

    // ---- messaging: nothing is delivered on this platform, the set-up only logs ----

    private void InitializeMessaging()
    {
        Log.Info("FirebaseManager.InitializeMessaging");
        // An already completed task takes the success branch of LogTaskCompletion at once, so this
        // only writes a log line.
        LogTaskCompletion(Task.CompletedTask, "SubscribeAsync");
        LogTaskCompletion(Task.CompletedTask, "RequestPermissionAsync");
        Log.Info("FirebaseManager.ToggleTokenOnInit Set TokenRegistrationOnInitEnabled to ");
        if (!_isTokenRegistrationOnInitEnabled)
            _isTokenRegistrationOnInitEnabled = true;
    }

    public virtual void OnMessageReceived(object? sender, PushMessage message)
    {
        Log.Info("FirebaseManager.OnMessageReceived Received a new message");
        // A message that carries only data has neither title nor body and skips these two lines.
        if (message.Title != null || message.Body != null)
        {
            Log.Info("FirebaseManager.OnMessageReceived title: " + message.Title);
            Log.Info("FirebaseManager.OnMessageReceived body: " + message.Body);
        }
        if (!string.IsNullOrEmpty(message.From))
            Log.Info("FirebaseManager.OnMessageReceived from: " + message.From);
        if (!string.IsNullOrEmpty(message.Link))
            Log.Info("FirebaseManager.OnMessageReceived link: " + message.Link);
        // The pattern rejects both a null and an empty collection, so the heading is never logged
        // without entries under it.
        if (message.Data is { Count: > 0 } data)
        {
            Log.Info("FirebaseManager.OnMessageReceived data:");
            foreach (var (key, value) in data)
                Log.Info("  " + key + ": " + value);
        }
    }

    /// <summary>The token is a credential of the device: its arrival is logged, never the token.</summary>
    public virtual void OnTokenReceived(object? sender, string token) =>
        Log.Info("FirebaseManager.OnTokenReceived Received Registration Token");

    /// <summary>
    /// Returns true only for a task that ended successfully. It looks at the state at the moment of
    /// the call and does not wait.
    /// </summary>
    public bool LogTaskCompletion(Task? task, string operation)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCanceled)
        {
            Log.Info("FirebaseManager " + operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Log.Info("FirebaseManager " + operation + " uncounted an error.");
            // A task wraps its failures in an AggregateException, which may be nested; flattening
            // logs the message of each underlying error instead of the wrapper's.
            foreach (var inner in task.Exception!.Flatten().InnerExceptions)
                Log.Info("FirebaseManager " + inner.Message);
            return false;
        }
        if (task.IsCompletedSuccessfully)
        {
            Log.Info("FirebaseManager " + operation + " completed");
            return true;
        }
        // Reached by a task that is still running: nothing is logged, and the result is the same
        // false as for a cancelled or failed one.
        return false;
    }

    // ---- account, database and document store: not offered on this platform ----

    public void InitAuth() { }

    public void SignInWithFacebook(string accessToken) { }

    public void SignInWithGoogle(string idToken) { }

    public void SignInWithEmail(string email, string password) { }

    public void CrreateWithEmail(string email, string password, string nickname) { }

    public void LogoutWithFacebook() { }

    public void InitDatabase() { }

    public void DatabaseGetData(string path) { }

    public void GetData(string path) { }

    public void SaveDatabase(string path, string json) { }

    public void InitFireStore() { }

    public void DestroyFireStore() { }

    /// <summary>
    /// A fixed answer that matches the empty sign-in methods; UserId likewise is empty text, not
    /// null.
    /// </summary>
    public bool IsSignIn() => false;

    public string UserId => "";

    public void OnEnableAuth()
    {
        // Each handler is removed before it is added, and removing an absent one does nothing, so
        // repeated calls keep a single subscription. The handlers are static, so this holds across
        // components too.
        BSocialManager.OnInitFacebookCompleted -= OnInitFacebookCompleted;
        BSocialManager.OnInitFacebookCompleted += OnInitFacebookCompleted;
        BSocialManager.OnLoginFacebookSuccessed -= OnLoginFacebookCompleted;
        BSocialManager.OnLoginFacebookSuccessed += OnLoginFacebookCompleted;
        BSocialManager.OnLoginEmailComplete -= OnLoginEmailCompleted;
        BSocialManager.OnLoginEmailComplete += OnLoginEmailCompleted;
        BSocialManager.OnCreateEmailComplete -= OnCreateEmailCompleted;
        BSocialManager.OnCreateEmailComplete += OnCreateEmailCompleted;
    }

    /// <summary>
    /// Must list the same events as OnEnableAuth: one added only there would stay subscribed after
    /// the component is destroyed.
    /// </summary>
    public void OnDisableAuth()
    {
        BSocialManager.OnInitFacebookCompleted -= OnInitFacebookCompleted;
        BSocialManager.OnLoginFacebookSuccessed -= OnLoginFacebookCompleted;
        BSocialManager.OnLoginEmailComplete -= OnLoginEmailCompleted;
        BSocialManager.OnCreateEmailComplete -= OnCreateEmailCompleted;
    }

    private static void OnInitFacebookCompleted() => Log.Error("SocialManager_OnInitFacebookCompleted");

    private static void OnLoginFacebookCompleted() => Log.Error("SocialManager_OnLoginFacebookCompleted");

    private static void OnLoginEmailCompleted(string email, string password) => Log.Error("SocialManager_OnLoginCompleted");

    private static void OnCreateEmailCompleted(string email, string password, string nickname) { }
}
