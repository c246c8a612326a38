/*
 * Copies the given texts into RemoteConfigValue wrappers at construction, so later changes to the
 * source do not show, and finds them by exact, case-sensitive key without interpreting the text.
 */
namespace Cueline.Platform.RemoteConfig;

/// <summary>An activated configuration: every key it holds, with its value.</summary>
public sealed class RemoteConfigValues
{
    private readonly Dictionary<string, RemoteConfigValue> _values;

    public RemoteConfigValues(IReadOnlyDictionary<string, string> values)
    {
        _values = values.ToDictionary(pair => pair.Key, pair => new RemoteConfigValue(pair.Value), StringComparer.Ordinal);
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool TryGetValue(string key, out RemoteConfigValue value) => _values.TryGetValue(key, out value);
}
