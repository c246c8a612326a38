using System.Collections.Concurrent;
using System.Text;
using Cueline.Engine.Services;

namespace Cueline.Platform.Publisher;

/// <summary>
/// The publisher's services on this machine. A data-warehouse post becomes one line of "warehouse.jsonl" in the
/// data folder (the body as it was sent) and is answered "SS", as the warehouse answers a logged message; the A/B
/// configuration request is answered from "publisher-config.json" in the config folder, and fails at once when
/// that file is missing or unreadable. While the device is offline every post fails. The addresses posted to are
/// only recorded. Thread-safe.
/// </summary>
public sealed class LocalPublisherTransport : IPublisherTransport
{
    public const string WarehouseFileName = "warehouse.jsonl";
    public const string ConfigFileName = "publisher-config.json";

    /// <summary>The path of the A/B configuration request, which the config file answers.</summary>
    public const string ConfigPath = "/mirogateway/abtestingservice/rmconfigs/getRemoteConfigsByFilters";

    private readonly object _gate = new();
    private readonly string _warehousePath;
    private readonly string _configPath;
    private readonly Func<bool> _isOnline;

    /// <param name="isOnline">Asked at every post.</param>
    public LocalPublisherTransport(string dataFolder, string configFolder, Func<bool> isOnline)
    {
        _warehousePath = Path.Combine(dataFolder, WarehouseFileName);
        _configPath = Path.Combine(configFolder, ConfigFileName);
        _isOnline = isOnline ?? throw new ArgumentNullException(nameof(isOnline));
    }

    public string WarehousePath => _warehousePath;

    /// <summary>Every address posted to, oldest first.</summary>
    public ConcurrentQueue<string> Posted { get; } = new();

    public PublisherAnswer Post(string url, IReadOnlyDictionary<string, string> headers, string jsonBody, TimeSpan timeout)
    {
        Posted.Enqueue(url);
        if (!_isOnline()) return PublisherAnswer.Failed("the device is offline");
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.AbsolutePath == ConfigPath)
            return AnswerConfig();
        try
        {
            // One post, one line: a body written across lines would not read back as one message.
            string line = jsonBody.ReplaceLineEndings(" ") + "\n";
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_warehousePath)!);
                using var file = new FileStream(_warehousePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(Encoding.UTF8.GetBytes(line));
            }
            return PublisherAnswer.Answered(200, "SS");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PublisherAnswer.Failed($"{_warehousePath} cannot be written: {e.Message}");
        }
    }

    private PublisherAnswer AnswerConfig()
    {
        try
        {
            return PublisherAnswer.Answered(200, File.ReadAllText(_configPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The publisher configuration is not served: {e.Message}");
            return PublisherAnswer.Failed($"{_configPath} cannot be read: {e.Message}");
        }
    }
}
