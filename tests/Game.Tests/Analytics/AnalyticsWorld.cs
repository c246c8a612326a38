using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Tests.Support;
using Cueline.Platform.Analytics;

namespace Cueline.Game.Tests.Analytics;

/// <summary>
/// The analytics path as the game runs it: the local recorder bound in a data folder (its user id asked of the
/// consent answer at every line), the game's services and glue placed as a run starts, and, when asked, the
/// saved game opened. <see cref="Lines"/> reads back what reached "analytics.jsonl".
/// </summary>
internal sealed class AnalyticsWorld : IDisposable
{
    public const string DeviceId = "device-under-test";

    public readonly HeadlessGame game;
    private readonly AnalyticsRecorder recorder;

    /// <param name="folder">A data folder the caller keeps, for a second run on the same store.</param>
    /// <param name="openSave">Opens (or creates) the saved game, as the loading scene's first stage does.</param>
    public AnalyticsWorld(float frameSeconds = 0.5f, string? folder = null, bool openSave = false, DateTime? utcNow = null)
    {
        game = new HeadlessGame(frameSeconds, folder: folder, folderPrefix: "cueline-analytics-",
            utcNow: utcNow ?? new DateTime(2024, 1, 3, 12, 0, 0, DateTimeKind.Utc));
        game.Use(DeviceIdentifier.Use(DeviceId));
        recorder = game.Use(new AnalyticsRecorder(game.Folder, ConsentState.IsYes));
        game.Use(AnalyticsService.Use(recorder));
        CompositionRoot.PlaceAll();
        Analytics = LogGameAnalytics.Instance;
        Counter = ClickScreenCounter.Instance;
        if (openSave)
            GameDataManager.Instance.StartCoroutine(GameDataManager.Instance.OnLoadData());
        game.Frames(4);
        if (openSave && GameDatas.Instance == null)
            throw new InvalidOperationException("the saved game did not open: " + GameDataManager.LoadError);
    }

    public LogGameAnalytics Analytics { get; }

    public ClickScreenCounter Counter { get; }

    public string Folder => game.Folder;

    public UserBehaviorDatas Profile => UserBehaviorDatas.Instance ?? throw new InvalidOperationException("no saved game is open");

    public void Frames(int count) => game.Frames(count);

    /// <summary>Every line recorded so far, oldest first.</summary>
    public IReadOnlyList<JsonElement> Lines()
    {
        string path = Path.Combine(Folder, AnalyticsRecorder.FileName);
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file);
        var lines = new List<JsonElement>();
        while (reader.ReadLine() is { } line)
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    /// <summary>The names of the events recorded since line <paramref name="from"/>.</summary>
    public List<string> EventsSince(int from) =>
        Lines().Skip(from).Where(l => l.GetProperty("type").GetString() == "event").Select(l => l.GetProperty("name").GetString()!).ToList();

    /// <summary>The last value a user property was given; none when it never was.</summary>
    public string? Property(string name) =>
        Lines().LastOrDefault(l => l.GetProperty("type").GetString() == "user_property" && l.GetProperty("name").GetString() == name) is { ValueKind: JsonValueKind.Object } line
            ? line.GetProperty("value").GetString()
            : null;

    /// <summary>How many times a user property was set.</summary>
    public int TimesSet(string name) =>
        Lines().Count(l => l.GetProperty("type").GetString() == "user_property" && l.GetProperty("name").GetString() == name);

    public void Dispose() => game.Dispose();
}
