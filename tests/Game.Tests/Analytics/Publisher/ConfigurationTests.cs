/*
 * Exercises the publisher's remote configuration from the request to the pop-up it controls. Run
 * starts a PublisherWorld on the test's folder with a scripted answer, or none, and a chosen app
 * version; tests then read the static VarnikConfig state, the recorded requests or the pop-up
 * found in the scene. Because the folder outlives a run, several runs in a row show what is
 * remembered between starts. The pop-up tests let some frames pass first, as it does not have to
 * exist as soon as the start is over.
 */
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Varnik;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>The publisher's A/B configuration over runs on one data folder, and the force-update pop-up it drives.</summary>
public sealed class ConfigurationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-sdk-config-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Keeps the addresses it is given in place of opening a browser, so a test can compare them.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();
        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// The entries mix fitting and awkward values: a plain number, an object where a flag is
    /// expected, a flag given as text, a number where text is expected, and a name no configuration
    /// has. Only the first is marked as under test.
    /// </summary>
    private const string Answer = """
        {"runningABTesting": "consent_test", "configs": [
          {"name": "v_ump_consent", "value": 2, "abTesting": true},
          {"name": "v_reset_cmp", "value": {"nested": true}, "abTesting": false},
          {"name": "vCoreAnalyticActionLogEnable", "value": "true", "abTesting": false},
          {"name": "v_core_popupUpdate_minVersion_android", "value": 1.5, "abTesting": false},
          {"name": "unknown_key", "value": 3, "abTesting": false}
        ]}
        """;

    /// <summary>
    /// A null config plays a request that gets no answer. The version is replaced before Start, so
    /// the start-up already sees it. The caller owns the returned world and must dispose it before
    /// the next run opens the same folder.
    /// </summary>
    private PublisherWorld Run(string? config, string version = "1.0.0")
    {
        var world = new PublisherWorld(new ScriptedTransport { Config = config }, folder);
        world.game.Use(AppInfo.Use(AppInfo.Current with { Version = version }));
        return world.Start();
    }

    /// <summary>
    /// Parts are compared as numbers up to the shorter version's length: 1.10 is above 1.9, and 1.2
    /// equals 1.2.3. An empty version or a part that is not a plain number, such as "x" or "-1",
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.4.0", 1)]
    [InlineData("1.5", "1.5.0", 0)]
    [InlineData("1.2", "1.2.3", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2.0", "10.0", -1)]
    [InlineData("", "1.0.0", -1)]
    [InlineData("1.x", "1.0", -1)]
    [InlineData("1.0", "1.-1", -1)]
    public void CompareVersion_compares_the_common_parts_as_numbers(string first, string second, int expected) =>
        Assert.Equal(expected, CorePopupForceUpdate.CompareVersion(first, second));

    [Fact]
    public void A_run_without_an_answer_keeps_the_defaults_and_a_later_one_keeps_the_last_answer()
    {
        using (var offline = Run(config: null))
        {
            // The start-up succeeds even though the fetch failed, so being offline does not hold
            // up the game; the consent value stays at its default of 1.
            Assert.Equal(ExecState.Succeed, VarnikMain.InitState);
            Assert.Equal(ExecState.Failed, VarnikConfig.UpdateFromNet);
            Assert.Equal(1, VarnikConfig.Instance<VarnikUMPConfig>().v_ump_consent);
        }
        using (var online = Run(Answer))
        {
            Assert.Equal(ExecState.Succeed, VarnikConfig.UpdateFromNet);
            var consent = VarnikConfig.Instance<VarnikUMPConfig>();
            Assert.Equal(2, consent.v_ump_consent);
            // An object does not convert to a flag: skipped, the others applied.
            Assert.False(consent.v_reset_cmp);
            // The text "true" is converted to a flag, and below it the number 1.5 to the text
            // "1.5".
            Assert.True(VarnikConfig.Instance<ActionLogConfig>().vCoreAnalyticActionLogEnable);
            Assert.Equal("1.5", VarnikConfig.Instance<ForceUpdateConfig>().v_core_popupUpdate_minVersion_android);
            // Only entries marked abTesting are listed here, and these are the ones sent back with
            // the next request.
            Assert.Equal(new[] { "v_ump_consent" }, VarnikConfig.TestingConfigs.Select(c => c.name));
            online.Pause();
        }
        using (var later = Run(config: null))
        {
            // This fetch fails as the first one did, yet the consent value is 2 and not 1, so it
            // can only come from the answer kept in the folder.
            Assert.Equal(ExecState.Failed, VarnikConfig.UpdateFromNet);
            Assert.Equal(2, VarnikConfig.Instance<VarnikUMPConfig>().v_ump_consent);
            Assert.Equal("consent_test", VarnikConfig.RunningAbTesting);
            // The next request carries the test's values, and no identifier of the player or the device.
            var body = JsonDocument.Parse(later.Transport.ConfigRequests().Single().Body).RootElement;
            Assert.Equal("consent_test", body.GetProperty("runningABTesting").GetString());
            var testing = body.GetProperty("abTestingConfigs").EnumerateArray().Single();
            Assert.Equal(("v_ump_consent", 2), (testing.GetProperty("name").GetString(), testing.GetProperty("value").GetInt32()));
            // The comparison is exact and in order, so adding a property to the request fails this
            // test until the list is changed on purpose.
            Assert.Equal(new[] { "deviceName", "numberOfVideos", "platform", "appversion", "level" },
                body.GetProperty("properties").EnumerateArray().Select(p => p.GetProperty("name").GetString()));
            Assert.DoesNotContain(PublisherWorld.DeviceId, later.Transport.ConfigRequests().Single().Body);
        }
    }

    [Fact]
    public void The_request_carries_the_game_id_and_a_json_body()
    {
        using var world = Run(Answer);
        // Single also checks that a start sends exactly one configuration request.
        var request = world.Transport.ConfigRequests().Single();
        Assert.Equal("https://publisher.cueline.example/mirogateway/abtestingservice/rmconfigs/getRemoteConfigsByFilters", request.Url);
        Assert.Equal(AppInfo.GameIdentifier, request.Headers["Game-Id"]);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
    }

    /// <summary>
    /// 1.4.0 is below the lowest version, so only updating is offered. 1.5.2 equals 1.5 on the
    /// common parts but is below the wished 1.6, so it may be put off. 1.5.0 with no wished version
    /// shows nothing, and neither does an empty lowest version.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", "1.5", "2.0", "update only")]
    [InlineData("1.5.2", "1.5", "1.6", "update and cancel")]
    [InlineData("1.5.0", "1.5", "", "none")]
    [InlineData("1.5.0", "", "", "none")]
    public void The_pop_up_shows_below_the_lowest_or_the_wished_version(string version, string min, string target, string expected)
    {
        // With two dollar signs, single braces stay literal JSON and only the doubled ones insert
        // a value.
        string config = $$"""{"configs": [{"name": "v_core_popupUpdate_minVersion_android", "value": "{{min}}"}, {"name": "v_core_popupUpdate_targetVersion_android", "value": "{{target}}"}]}""";
        using var world = Run(config, version);
        world.Frames(5);
        var popup = EngineObject.FindObjectOfType<VarnikPopupForceUpdate>();
        // An active groupOk means the form with the update button alone; a pop-up without it
        // offers cancel as well.
        string shown = popup == null ? "none" : popup.groupOk!.activeSelf ? "update only" : "update and cancel";
        Assert.Equal(expected, shown);
        if (popup == null) return;
        Assert.Equal("Update available", popup.textTitle!.text);
        Assert.Equal("Later", popup.textCancel!.text);
    }

    /// <summary>
    /// A secure address on the store's own host is kept as given, query included. An empty one,
    /// plain http, a host that merely begins with the store's name, a user part before the host,
    /// and script or file schemes all end at the game's default store page.
    /// </summary>
    [Theory]
    [InlineData("", "https://store.cueline.example/store/apps/details?id=com.cueline.pool")]
    [InlineData("https://store.cueline.example/store/apps/details?id=com.cueline.pool&ref=update", "https://store.cueline.example/store/apps/details?id=com.cueline.pool&ref=update")]
    [InlineData("http://store.cueline.example/store/apps/details?id=x", "https://store.cueline.example/store/apps/details?id=com.cueline.pool")]
    [InlineData("https://store.cueline.example.evil.test/app", "https://store.cueline.example/store/apps/details?id=com.cueline.pool")]
    [InlineData("https://user@store.cueline.example/app", "https://store.cueline.example/store/apps/details?id=com.cueline.pool")]
    [InlineData("javascript:alert(1)", "https://store.cueline.example/store/apps/details?id=com.cueline.pool")]
    [InlineData("file:///etc/passwd", "https://store.cueline.example/store/apps/details?id=com.cueline.pool")]
    public void Update_opens_only_an_address_of_the_game_store(string configured, string opened)
    {
        // The lowest version 9 is above the run's 1.0.0, so the pop-up is sure to appear.
        // Serializing the object escapes the configured address properly, which pasting it into a
        // string would not.
        string config = JsonSerializer.Serialize(new { configs = new object[] { new { name = "v_core_popupUpdate_url_store_android", value = configured }, new { name = "v_core_popupUpdate_minVersion_android", value = "9" } } });
        var opener = new RecordingOpener();
        using var world = Run(config);
        // The opener is bound after the start but before the button is pressed, which is when the
        // address is opened.
        world.game.Use(UrlOpener.Use(opener));
        world.Frames(5);
        var popup = EngineObject.FindObjectOfType<VarnikPopupForceUpdate>()!;
        popup.ButtonUpdate();
        Assert.Equal(new[] { opened }, opener.Opened);
        // The pop-up stays up after the store opens, so a player who comes back without updating
        // still meets it.
        Assert.True(popup.gameObject.activeSelf);
    }
}
