using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>
/// The base of the publisher's configuration records: one instance of each, every field a remote key of its own
/// name. A received list of values is written into the fields that match; a value that does not convert to its
/// field's type is skipped. Records are replaced whole by an update, so a reader on another thread sees the old
/// values or the new, never a mix.
/// </summary>
public abstract class VarnikConfig
{
    public const string StoreKey = "VARNIK_CONFIG";

    private static readonly object Gate = new();
    private static volatile ExecState _updateFromNet = ExecState.NotStarted;
    private static volatile List<ConfigObject> _testingConfigs = new();
    private static volatile string? _runningAbTesting;
    private static volatile bool _inited;
    private static Action? _onUpdateFromNet;

    /// <summary>The records of the SDK, by their class.</summary>
    public static readonly ConcurrentDictionary<Type, VarnikConfig> Configs = new();

    static VarnikConfig() => GameLoop.EngineReset += () =>
    {
        lock (Gate)
        {
            Configs.Clear();
            _updateFromNet = ExecState.NotStarted;
            _testingConfigs = new List<ConfigObject>();
            _runningAbTesting = null;
            _inited = false;
            _onUpdateFromNet = null;
        }
    };

    private static readonly Func<VarnikConfig>[] Records = { () => new ForceUpdateConfig(), () => new VarnikUMPConfig(), () => new ActionLogConfig() };

    public static ExecState UpdateFromNet
    {
        get => _updateFromNet;
        internal set => _updateFromNet = value;
    }

    /// <summary>Raised on the main thread after a fetched configuration was applied.</summary>
    public static event Action? OnUpdateFromNet
    {
        add { lock (Gate) _onUpdateFromNet += value; }
        remove { lock (Gate) _onUpdateFromNet -= value; }
    }

    /// <summary>The received values that belong to the running A/B test, in received order.</summary>
    public static List<ConfigObject> TestingConfigs => _testingConfigs;

    public static string? RunningAbTesting
    {
        get => _runningAbTesting;
        internal set => _runningAbTesting = value;
    }

    /// <summary>The record of class <typeparamref name="T"/>, as it stands now.</summary>
    public static T Instance<T>() where T : VarnikConfig
    {
        InitConfig();
        return (T)Configs[typeof(T)];
    }

    /// <summary>Once: the records with their defaults, then the copy the store kept of the last answer.</summary>
    public static void InitConfig()
    {
        lock (Gate)
        {
            if (_inited) return;
            _updateFromNet = ExecState.Processing;
            foreach (var create in Records)
            {
                var record = create();
                Configs[record.GetType()] = record;
            }
            var stored = VData.Instance.GetOrDefault<ReceiveConfig?>(StoreKey, null);
            if (stored != null)
            {
                UpdateFromReceivedConfigObjList(stored.configs);
                _runningAbTesting = stored.runningABTesting;
            }
            _inited = true;
        }
    }

    /// <summary>Applies received values to every record, and keeps those of the A/B test.</summary>
    public static void UpdateFromReceivedConfigObjList(List<ReceiveConfigObject>? list)
    {
        list ??= new List<ReceiveConfigObject>();
        lock (Gate)
        {
            foreach (var (type, current) in Configs.ToArray())
            {
                var updated = current.Copy();
                foreach (var received in list)
                    updated.Apply(received);
                Configs[type] = updated;
            }
            _testingConfigs = list.Where(c => c.abTesting).Select(c => new ConfigObject(c.name, c.value.Clone())).ToList();
        }
    }

    internal static void RaiseUpdateFromNet()
    {
        Action? handlers;
        lock (Gate) handlers = _onUpdateFromNet;
        handlers?.Invoke();
    }

    private VarnikConfig Copy() => (VarnikConfig)MemberwiseClone();

    private void Apply(ConfigObject received)
    {
        var field = GetType().GetField(received.name, BindingFlags.Instance | BindingFlags.Public);
        if (field == null) return;
        if (TryConvert(received.value, field.FieldType, out var converted)) field.SetValue(this, converted);
        else CoreLogger.Instance.Warning($"The configuration value of {received.name} is not a {field.FieldType.Name}: skipped.");
    }

    private static bool TryConvert(JsonElement value, Type type, out object? converted)
    {
        converted = null;
        if (type == typeof(int))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) converted = number;
            else if (value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) converted = number;
        }
        else if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) converted = value.GetBoolean();
            else if (value.ValueKind == JsonValueKind.String && bool.TryParse(value.GetString(), out bool flag)) converted = flag;
        }
        else if (type == typeof(string))
        {
            if (value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                converted = ConfigObject.ValueText(value);
        }
        return converted != null;
    }
}
