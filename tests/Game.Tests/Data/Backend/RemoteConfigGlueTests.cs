/*
 * Tests how the remote configuration is loaded and read, and how analytics start along with it. A
 * test may write an override file, then opens a BackendGame and lets StartGlue add the
 * BFirebaseManager component, which fetches the configuration and raises OnLoadRemoteSuccess.
 * After that the values are read through the static BRemoteConfigManager. The analytics tests read
 * the recorder's file once the component is destroyed, or bind a recording service before it
 * starts.
 */
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Brivels.Firebase;
using Cueline.Platform.Analytics;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Game.Tests.Data.Backend;

public sealed class RemoteConfigGlueTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cueline-remote-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Call this before StartGlue, because the fetch that reads the file begins there. The config
    /// folder is created when it is missing.
    /// </summary>
    private void WriteOverrides(string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "config"));
        File.WriteAllText(Path.Combine(_folder, "config", RemoteConfigSource.FileName), json);
    }

    /// <summary>The glue as the loading scene has it: created, started, and a few frames for its answers.</summary>
    private static BFirebaseManager StartGlue(BackendGame game, Action? onLoaded = null)
    {
        // The listener is added before the component exists, so it cannot miss an event raised in
        // its first frames.
        if (onLoaded != null)
            BRemoteConfigManager.OnLoadRemoteSuccess += onLoaded;
        var glue = new GameObject("Firebase").AddComponent<BFirebaseManager>();
        game.Frames(3);
        return glue;
    }

    [Fact]
    public void Before_a_load_the_getters_give_their_fixed_answers()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        Assert.False(BRemoteConfigManager.IsLoadRemoteConfig);
        // Before a load a number reads as -1, a string as empty and a boolean as false. IsBanner
        // is true all the same, so it does not simply follow the number.
        Assert.Equal(-1, BRemoteConfigManager.GetIntValueValue("banner"));
        Assert.Equal("", BRemoteConfigManager.GetStringValue(BRemoteConfigKey.MATCH_DIFFICULTY));
        Assert.False(BRemoteConfigManager.GetBooleanValueValue("anything"));
        Assert.False(BRemoteConfigManager.IsVarnikUMP);
        Assert.True(BRemoteConfigManager.IsBanner);
    }

    [Fact]
    public void Without_an_override_file_the_fetch_loads_the_defaults_and_announces_it_once()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        int loads = 0;
        StartGlue(game, () => loads++);
        Assert.Equal(1, loads);
        Assert.True(BRemoteConfigManager.IsLoadRemoteConfig);
        // The same key gave -1 before a load, so the 1 shows that the defaults have been applied.
        Assert.Equal(1, BRemoteConfigManager.GetIntValueValue("banner"));
        Assert.Equal(0, BRemoteConfigManager.GetIntValueValue("varnikUmp"));
        // Without an override the division length is -1, a value for which positions are not split
        // into divisions.
        Assert.Equal(-1, BPSocialManager.Instance.FakeDivisionRemoteConfig);
        Assert.Equal("", BRemoteConfigManager.GetStringValue("INTER_ADS")); // its reader keeps its own default
    }

    [Fact]
    public void A_fetch_that_works_logs_no_error()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        StartGlue(game);
        Assert.Empty(game.Messages(LogLevel.Error));
        Assert.Contains("Fetch completed successfully!", game.Messages(LogLevel.Info));
        Assert.Contains("Load Remote Config Success", game.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_broken_file_still_ends_the_fetch_with_the_loaded_event_and_the_defaults()
    {
        // Text that cannot be parsed makes the fetch log an error, but the loaded event still
        // comes once, so code that waits for it goes on with the defaults.
        WriteOverrides("{ this is not json");
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        int loads = 0;
        StartGlue(game, () => loads++);
        Assert.Equal(1, loads);
        Assert.Equal(1, BRemoteConfigManager.GetIntValueValue("banner"));
        Assert.Contains("Fetch encountered an error.", game.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_malformed_value_falls_back_to_its_default_and_the_good_ones_apply()
    {
        // One file mixes a value of the wrong type with good ones, to show that values are judged
        // one by one: the word where a number belongs gives the default 0 and a warning, and the
        // other two still apply.
        WriteOverrides("""{"varnikUmp": "sometimes", "PLAYFAB_REMOTE": {"_fakeDivision": 250}, "INTER_ADS": {"gap": 90}}""");
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        StartGlue(game);
        Assert.Equal(0, BRemoteConfigManager.GetIntValueValue("varnikUmp"));
        Assert.Contains(game.Messages(LogLevel.Warning), m => m.Contains("\"varnikUmp\"") && m.Contains("default"));
        Assert.Equal(250, BPSocialManager.Instance.FakeDivisionRemoteConfig);
        // A value that is a JSON object is handed out as its raw text, including the space after
        // the colon as the file has it.
        Assert.Equal("{\"gap\": 90}", BRemoteConfigManager.GetStringValue(BRemoteConfigKey.INTER_ADS));
    }

    [Fact]
    public void The_consent_flow_switch_is_stored_so_the_next_start_knows_it_before_the_configuration()
    {
        WriteOverrides("""{"varnikUmp": 1}""");
        using (var first = new BackendGame(_folder, BackendGame.Wednesday))
        {
            // The override file is already there, but until the glue starts nobody has read it, so
            // the switch is still off.
            Assert.False(BRemoteConfigManager.IsVarnikUMP);
            StartGlue(first);
            Assert.True(BRemoteConfigManager.IsVarnikUMP);
            // The loaded switch is copied to the key-value store, and that copy is what the second
            // run reads.
            Assert.Equal(1, first.Store.GetInt("varnikUmp"));
        }
        // No glue is started in this run, so the configuration stays unloaded and the true value
        // can only come from the store.
        using var second = new BackendGame(_folder, BackendGame.Wednesday);
        Assert.False(BRemoteConfigManager.IsLoadRemoteConfig);
        Assert.True(BRemoteConfigManager.IsVarnikUMP);
    }

    [Fact]
    public void A_listener_that_fails_stops_no_other_listener()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        int reached = 0;
        // This listener is added ahead of the counting one. In a plain event call its exception
        // would keep later listeners from running, so the count of 1 shows that listeners are
        // called separately and the failure is logged.
        BRemoteConfigManager.OnLoadRemoteSuccess += () => throw new InvalidOperationException("broken listener");
        StartGlue(game, () => reached++);
        Assert.Equal(1, reached);
        Assert.Contains(game.Messages(LogLevel.Error), m => m.Contains("broken listener"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Analytics_start_with_the_login_event_and_the_device_id_only_after_consent(bool consented)
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        // The consent is stored before the glue starts, because the start is where the analytics
        // and the user's id are set up.
        if (consented)
            game.Store.SetInt("KEY_CONCENT_IRONSOURCE", 1);
        var glue = StartGlue(game);
        glue.LogEvent("MATCH_END", "ROOM", 3);
        EngineObject.DestroyImmediate(glue.gameObject); // closes the analytics file

        // The recorder writes one JSON document per line, so the lines are parsed separately.
        var lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsRecorder.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The first two entries come from the glue's start, before the test logs its own event.
        Assert.Equal(new[] { "sign_up_method", "login", "MATCH_END" }, lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("Google", lines[0].GetProperty("value").GetString());
        // GetInt32 throws on a JSON string, so this also checks that a numeric parameter is
        // written as a number.
        Assert.Equal(3, lines[2].GetProperty("params").GetProperty("ROOM").GetInt32());
        // Searches the raw text of the file, so the device id is found in whatever field it may
        // stand.
        bool carriesId = File.ReadAllText(Path.Combine(_folder, AnalyticsRecorder.FileName)).Contains(DeviceIdentifier.Current);
        Assert.Equal(consented, carriesId);
    }

    [Fact]
    public void The_analytics_facade_sends_through_the_glue_to_the_bound_service()
    {
        using var game = new BackendGame(_folder, BackendGame.Wednesday);
        var recorded = new RecordingAnalytics();
        // The service is bound before the glue starts so that the login event reaches it too; the
        // using declaration ends the binding with the test.
        using var bound = AnalyticsService.Use(recorded);
        StartGlue(game);
        var facade = new GameObject("Analytics").AddComponent<LogGameAnalytics>();

        facade.LogEvent("APP_OPEN");
        facade.LogEvent("START_GAME", "ROOM_ID", 3);
        facade.LogEvent("SHOP", new Dictionary<string, string> { ["ITEM"] = "cue" });
        facade.SetUserPropertyAndValue("total_matches_started", "12");

        // The glue's own login event comes first, followed by the three kinds of facade call:
        // without parameters, with one pair, and with a dictionary.
        Assert.Equal(new[] { "login", "APP_OPEN", "START_GAME ROOM_ID=3", "SHOP ITEM=cue" }, recorded.Events);
        Assert.Contains("total_matches_started=12", recorded.Properties);
        // With another service bound, the file recorder must not have written anything, so its
        // file does not exist.
        Assert.False(File.Exists(Path.Combine(_folder, AnalyticsRecorder.FileName)));
    }

    /// <summary>
    /// Keeps what it receives as short strings, so a test can compare whole lists at once.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = new();
        public List<string> Properties { get; } = new();
        public bool CollectionEnabled { get; set; }

        public void SetUserId(string? userId) { }

        public void SetUserProperty(string name, string? value) => Properties.Add(name + "=" + value);

        /// <summary>
        /// Joins the name and its parameters with spaces, so START_GAME with ROOM_ID 3 becomes
        /// "START_GAME ROOM_ID=3"; null parameters leave the name alone.
        /// </summary>
        public void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null) =>
            Events.Add(string.Join(" ", new[] { name }.Concat((parameters ?? []).Select(p => p.Key + "=" + p.Value))));
    }
}
