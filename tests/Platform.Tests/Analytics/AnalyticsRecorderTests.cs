/*
 * Checks the recorder that appends analytics events to a file as JSON, one object to a line. Tests
 * log inside a using block and read the file after it, once the recorder has been disposed.
 * Consent is a field read through a callback, so a test can change it while the recorder is open.
 */
using Cueline.Engine.Testing;
using System.Text.Json;
using Cueline.Engine.Services;
using Cueline.Platform.Analytics;

namespace Cueline.Platform.Tests.Analytics;

public sealed class AnalyticsRecorderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Fixes the time for the whole process until disposed, which lets a test compare the exact
    /// time written on a line.
    /// </summary>
    private readonly IDisposable _clock = Clock.Use(new ManualClock(new DateTime(2025, 3, 12, 10, 0, 0, DateTimeKind.Utc)));
    private bool _consent;

    public void Dispose()
    {
        _clock.Dispose();
        _folder.Dispose();
    }

    private AnalyticsRecorder Recorder() => new(_folder.Path, () => _consent);

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be kept without the document.
    /// </summary>
    private JsonElement[] Lines() => File.ReadAllLines(_folder.File(AnalyticsRecorder.FileName))
        .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    [Fact]
    public void Events_and_user_properties_become_one_json_line_each()
    {
        using (var recorder = Recorder())
        {
            recorder.SetUserProperty("sign_up_method", "Google");
            recorder.LogEvent("level_up", new Dictionary<string, object?> { ["level"] = 5L, ["character"] = "cue <b>", ["rate"] = 0.5, ["none"] = null });
            recorder.LogEvent("login");
        }
        var lines = Lines();
        Assert.Equal(3, lines.Length);
        Assert.Equal("user_property", lines[0].GetProperty("type").GetString());
        Assert.Equal("Google", lines[0].GetProperty("value").GetString());
        var parameters = lines[1].GetProperty("params");
        Assert.Equal(5, parameters.GetProperty("level").GetInt64());
        Assert.Equal("cue <b>", parameters.GetProperty("character").GetString());
        Assert.Equal(0.5, parameters.GetProperty("rate").GetDouble());
        // A null parameter is written as an empty string; the key is not dropped.
        Assert.Equal("", parameters.GetProperty("none").GetString());
        Assert.Equal("2025-03-12T10:00:00.0000000Z", lines[2].GetProperty("time").GetString());
    }

    [Fact]
    public void Lines_carry_the_user_id_only_once_consent_is_given()
    {
        using (var recorder = Recorder())
        {
            recorder.SetUserId("device-identifier-1");
            recorder.LogEvent("before_consent");
            // The same recorder goes on after the change, so consent is evaluated as events are
            // logged and the earlier line stays without the id.
            _consent = true;
            recorder.LogEvent("after_consent");
        }
        string text = File.ReadAllText(_folder.File(AnalyticsRecorder.FileName));
        var lines = Lines();
        Assert.False(lines[0].TryGetProperty("user_id", out _));
        Assert.Equal("device-identifier-1", lines[1].GetProperty("user_id").GetString());
        // Splitting on the id gives one piece more than its occurrences, so this counts one in the
        // entire file, whatever the field.
        Assert.Equal(1, text.Split("device-identifier-1").Length - 1);
    }

    [Fact]
    public void With_collection_off_nothing_is_written()
    {
        using (var recorder = Recorder())
        {
            recorder.CollectionEnabled = false;
            recorder.LogEvent("ignored");
            recorder.CollectionEnabled = true;
            recorder.LogEvent("kept");
        }
        // A single line shows that the event logged while collection was off was dropped and not
        // held back until it was on again.
        Assert.Equal("kept", Assert.Single(Lines()).GetProperty("name").GetString());
    }
}
