/*
 * Tests how RemoteConfigSource merges built-in defaults with an optional JSON file of overrides,
 * and how RemoteConfigValue turns text into typed values. Each test gets its own temporary folder;
 * most write a file there, call Load and compare the resulting texts. Fetch is tested apart,
 * because its answer comes through the main-thread queue.
 */
using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.RemoteConfig;

namespace Cueline.Platform.Tests.RemoteConfig;

public sealed class RemoteConfigSourceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The kind of each default matters as much as its value: it decides which overrides are
    /// accepted for that key.
    /// </summary>
    private static readonly Dictionary<string, RemoteDefault> Defaults = new()
    {
        ["varnikUmp"] = RemoteDefault.Integer(0),
        ["banner"] = RemoteDefault.Integer(1),
        ["ads_on"] = RemoteDefault.Boolean(true),
        ["PLAYFAB_REMOTE"] = RemoteDefault.Json("{\"_fakeDivision\":-1}"),
        ["greeting"] = RemoteDefault.Text("hello"),
    };

    public RemoteConfigSourceTests() => GameLoop.StartFresh();

    public void Dispose() => _folder.Dispose();

    private RemoteConfigSource Source() => new(Defaults, _folder.Path);

    private void WriteOverrides(string json) => File.WriteAllText(_folder.File(RemoteConfigSource.FileName), json);

    /// <summary>
    /// Turns a missing key into a visible marker, so a failed comparison shows that the key was
    /// absent rather than throwing.
    /// </summary>
    private static string Text(RemoteConfigFetch fetch, string key) =>
        fetch.Values.TryGetValue(key, out var value) ? value.StringValue : "<absent>";

    [Fact]
    public void Without_a_file_the_built_in_defaults_are_the_configuration()
    {
        var fetch = Source().Load();
        Assert.Equal(RemoteFetchStatus.Success, fetch.Status);
        // Both sides are sorted because only the set of keys matters, not their order.
        Assert.Equal(Defaults.Keys.Order(), fetch.Values.Keys.Order());
        Assert.True(fetch.Values.TryGetValue("banner", out var banner) && banner.LongValue == 1);
        Assert.True(fetch.Values.TryGetValue("ads_on", out var ads) && ads.BooleanValue);
    }

    [Fact]
    public void The_file_overrides_defaults_and_adds_keys()
    {
        // The comment and the comma after the last entry are not strict JSON; the file must load
        // with both.
        WriteOverrides("""
            {
              // comments are allowed in the hand-written file
              "varnikUmp": 1,
              "ads_on": "no",
              "PLAYFAB_REMOTE": {"_fakeDivision": 250},
              "MATCH_DIFFICULTY": {"levels": [1, 2]},
              "INTER_ADS": "{\"gap\":60}",
            }
            """);
        var fetch = Source().Load();
        Assert.Equal(RemoteFetchStatus.Success, fetch.Status);
        Assert.Equal("1", Text(fetch, "varnikUmp"));
        // A boolean key is normalised: "no" in the file reads back as "false".
        Assert.Equal("false", Text(fetch, "ads_on"));
        // An object keeps its text from the file, spacing included. A string that holds JSON, as
        // in INTER_ADS, is unescaped instead.
        Assert.Equal("{\"_fakeDivision\": 250}", Text(fetch, "PLAYFAB_REMOTE"));
        Assert.Equal("{\"levels\": [1, 2]}", Text(fetch, "MATCH_DIFFICULTY"));
        Assert.Equal("{\"gap\":60}", Text(fetch, "INTER_ADS"));
        Assert.Equal("hello", Text(fetch, "greeting"));
    }

    /// <summary>
    /// The override must fit the default's kind: 1.5 is no integer, "maybe" is no boolean, and a
    /// JSON key refuses both broken text and the bare number 250. A null counts as malformed too
    /// and does not remove the key.
    /// </summary>
    [Theory]
    [InlineData("varnikUmp", "\"yes please\"", "0")]
    [InlineData("varnikUmp", "1.5", "0")]
    [InlineData("varnikUmp", "null", "0")]
    [InlineData("ads_on", "\"maybe\"", "true")]
    [InlineData("PLAYFAB_REMOTE", "\"{broken\"", "{\"_fakeDivision\":-1}")]
    [InlineData("PLAYFAB_REMOTE", "250", "{\"_fakeDivision\":-1}")]
    public void A_malformed_value_falls_back_to_its_default_with_a_log_line(string key, string json, string expected)
    {
        WriteOverrides($"{{\"{key}\": {json}, \"banner\": 0}}");
        var sink = new CapturingLogSink(LogLevel.Warning);
        RemoteConfigFetch fetch;
        // The sink is attached only around Load, so the captured warnings come from this load.
        using (Log.AddSink(sink))
            fetch = Source().Load();

        Assert.Equal(RemoteFetchStatus.Success, fetch.Status);
        Assert.Equal(expected, Text(fetch, key));
        Assert.Equal("0", Text(fetch, "banner")); // the good override next to it still applies
        Assert.Contains(sink.Messages(LogLevel.Warning), m => m.Contains($"\"{key}\"") && m.Contains("default"));
    }

    /// <summary>
    /// The second case is valid JSON, but an array has no keys, so it fails like broken text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_fails_the_fetch_with_the_defaults(string content)
    {
        WriteOverrides(content);
        var sink = new CapturingLogSink(LogLevel.Warning);
        RemoteConfigFetch fetch;
        using (Log.AddSink(sink))
            fetch = Source().Load();
        // The status says failure, yet the values are still filled from the defaults, so a caller
        // can go on with them. Exactly one warning is logged.
        Assert.Equal(RemoteFetchStatus.Failure, fetch.Status);
        Assert.Equal("0", Text(fetch, "varnikUmp"));
        Assert.NotNull(fetch.FailureReason);
        Assert.Single(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_fetch_answers_once_on_the_main_thread_even_when_it_fails()
    {
        WriteOverrides("{ not json");
        var answers = new List<RemoteConfigFetch>();
        // Nothing may arrive inside the call. The answer has to be queued by the time Fetch
        // returns, since the test drains without waiting; the second drain would expose a
        // duplicate.
        Source().Fetch(answers.Add);
        Assert.Empty(answers);
        MainThreadQueue.Drain();
        MainThreadQueue.Drain();
        Assert.Equal(RemoteFetchStatus.Failure, Assert.Single(answers).Status);
    }

    /// <summary>
    /// The three readings are independent: "on" is true but reads as 0, and "42.9" is cut to 42 as
    /// an integer and is not true. 9999999999 lies beyond a 32-bit int, so it shows that the full
    /// long range is used. Text that is no number gives zeros, not an exception.
    /// </summary>
    [Theory]
    [InlineData("1", true, 1, 1.0)]
    [InlineData("TRUE", true, 0, 0.0)]
    [InlineData("on", true, 0, 0.0)]
    [InlineData("0", false, 0, 0.0)]
    [InlineData("42.9", false, 42, 42.9)]
    [InlineData("-7", false, -7, -7.0)]
    [InlineData("9999999999", false, 9999999999, 9999999999.0)]
    [InlineData("abc", false, 0, 0.0)]
    [InlineData("", false, 0, 0.0)]
    public void Values_read_as_booleans_integers_and_numbers(string text, bool boolean, long integer, double number)
    {
        var value = new RemoteConfigValue(text);
        Assert.Equal(boolean, value.BooleanValue);
        Assert.Equal(integer, value.LongValue);
        Assert.Equal(number, value.DoubleValue, 6);
    }
}
