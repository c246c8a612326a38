/*
 * Starts the whole program with prepared settings and checks its outside services by what they
 * leave: log lines, the analytics file and the stored consent. Runs that need their own config
 * folder go through RunWithOverrides and a child process; the others run in this process, where
 * the static service bindings can be inspected afterwards.
 */
using System.Text.Json;
using Cueline.Platform.Ads;
using Cueline.Platform.Analytics;
using Cueline.Platform.AppUpdate;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>The program binds its outside services: the remote configuration reads the override file of the config folder, analytics writes into the data folder.</summary>
public sealed class PlatformServicesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-services-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// Writes the override file and runs 60 frames against it. XDG_CONFIG_HOME names the parent
    /// folder, and the program looks in "cueline" below it, so the file must lie there to be found.
    /// This also keeps the configuration of the machine's user out of the test.
    /// </summary>
    private ProgramUnderTest.Outcome RunWithOverrides(string json)
    {
        string config = Path.Combine(_root, "config", "cueline");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, RemoteConfigSource.FileName), json);
        return ProgramUnderTest.RunChild(new[] { "--headless", "--frames", "60", "--data-dir", Data },
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(_root, "config") });
    }

    [Fact]
    public void The_shipped_program_reads_the_remote_configuration_override_file()
    {
        // A value of the wrong shape is named with its file: proof that the file was read at start-up.
        var run = RunWithOverrides("{\"varnikUmp\": \"not a number\"}");

        // A value of the wrong type is reported and does not stop the run; the configuration still
        // counts as loaded.
        Assert.Equal(0, run.Code);
        Assert.Contains("Remote config: the value of \"varnikUmp\" in " + Path.Combine(_root, "config", "cueline", RemoteConfigSource.FileName), run.Errors);
        Assert.Contains("Remote data loaded and ready", run.Errors);
    }

    [Fact]
    public void Analytics_events_reach_the_data_folder_without_an_id_before_consent()
    {
        // The empty object overrides nothing, and no consent option is given, so the question
        // stays unanswered for the whole run.
        var run = RunWithOverrides("{}");

        Assert.Equal(0, run.Code);
        // The recorder writes one JSON object per line, so each line is parsed by itself.
        var events = File.ReadAllLines(Path.Combine(Data, AnalyticsRecorder.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Contains(events, e => e.GetProperty("type").GetString() == "event" && e.GetProperty("name").GetString() == "login");
        Assert.DoesNotContain(events, e => e.TryGetProperty("user_id", out _));
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    public void The_consent_option_stores_the_answer_and_only_a_yes_puts_the_id_in_the_lines(string answer, bool carriesId)
    {
        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "60", "--data-dir", Data, "--consent", answer });

        Assert.Equal(0, run.Code);
        var events = File.ReadAllLines(Path.Combine(Data, AnalyticsRecorder.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var login = Assert.Single(events, e => e.GetProperty("name").GetString() == "login");
        Assert.Equal(carriesId, login.TryGetProperty("user_id", out _));
        // Looks at all lines and not just the login: after a "no" the id may not appear anywhere
        // in the file.
        Assert.Equal(carriesId, events.Any(e => e.TryGetProperty("user_id", out _)));
        using var store = Cueline.Engine.Storage.KeyValueStore.Open(Data);
        // The default of -1 tells a missing answer from a stored "no", which is 0.
        Assert.Equal(carriesId ? 1 : 0, store.GetInt(ConsentState.KEY, -1));
    }

    [Fact]
    public void A_run_leaves_no_service_bound_behind()
    {
        // Has to run in this process: the bindings are static, and after a child process these
        // checks would pass whatever the program did. A service left bound would carry over into
        // the next test.
        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "5", "--data-dir", Data, "--ads", "member" });

        Assert.Equal(0, run.Code);
        Assert.False(AnalyticsService.IsBound);
        Assert.False(RemoteConfigService.IsBound);
        Assert.False(AdvertService.IsBound);
        Assert.False(AppUpdateService.IsBound);
        // The run was started with --ads member, so false here shows that its options were reset
        // when it ended.
        Assert.False(RunOptions.Current.IsAdsMember);
    }
}
