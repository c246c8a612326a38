/*
 * Checks the text file of keys and values in which the SDK keeps its identity, dates and player
 * parameters from one run to the next. Run starts a world on the test's folder, and disposing it
 * and calling Run again plays a relaunch. FileOf reads the disk, not the values in memory, so a
 * test first pauses the game or lets the delayed save run.
 */
using System.Text.Json;
using Cueline.Game.Varnik;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>The SDK's data file, its identity and the player's parameters, over runs that share one data folder.</summary>
public sealed class DataStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-sdk-data-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Without a configuration text the transport fails that request, and the SDK starts all the
    /// same.
    /// </summary>
    private PublisherWorld Run(DateTime? utcNow = null, string? config = null) =>
        new PublisherWorld(new ScriptedTransport { Config = config }, folder, utcNow).Start();

    /// <summary>
    /// Each value is stored as text, numbers too, so a level of 5 reads back as "5". The file must
    /// exist already.
    /// </summary>
    private static Dictionary<string, string> FileOf(PublisherWorld world) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(world.DataFile))!;

    [Fact]
    public void The_first_start_is_kept_the_session_counts_runs_and_the_level_only_rises()
    {
        string firstDate, created;
        using (var first = Run())
        {
            PlayerParams.MaxPassedLevel = 5;
            // A lower level is ignored: writing 3 after 5 leaves 5.
            PlayerParams.MaxPassedLevel = 3;
            Assert.Equal(5, PlayerParams.MaxPassedLevel);
            Assert.Equal(1, PlayerParams.SessionId);
            // Read twice to show that reading the session number does not raise it.
            Assert.Equal(1, PlayerParams.SessionId);
            first.Pause();
            var stored = FileOf(first);
            firstDate = stored[VDeviceInfo.FirstDateKey];
            created = stored[VDeviceInfo.CreateDateKey];
            Assert.Equal(new DateTimeOffset(PublisherWorld.Noon).ToUnixTimeMilliseconds().ToString(), created);
            Assert.Equal("5", stored[PlayerParams.MaxLevelKey]);
        }
        // Two days later, so a first date or creation date written anew would differ from the
        // stored one.
        using (var second = Run(PublisherWorld.Noon.AddDays(2)))
        {
            Assert.Equal(2, PlayerParams.SessionId);
            Assert.Equal(5, PlayerParams.MaxPassedLevel);
            // Compared in UTC, so the result does not hang on the machine's time zone.
            Assert.Equal(PublisherWorld.Noon, VDeviceInfo.FirstLogInDateTime.ToUniversalTime());
            second.Pause();
            var stored = FileOf(second);
            Assert.Equal(firstDate, stored[VDeviceInfo.FirstDateKey]);
            Assert.Equal(created, stored[VDeviceInfo.CreateDateKey]);
            Assert.Matches("^(linux|windows|macos|unknown) [a-z0-9]+$", VDeviceInfo.DeviceName);
            Assert.DoesNotContain(Environment.MachineName.ToLowerInvariant(), VDeviceInfo.DeviceName);
            Assert.Equal(PublisherWorld.DeviceId, VDeviceInfo.DeviceId);
            Assert.Equal("android", VDeviceInfo.Platform);
        }
    }

    /// <summary>
    /// Malformed text and a non-object lose everything, so the session starts at 1. A null member
    /// loses only itself: the stored 4 is kept and this run makes it 5. A count that holds a quoted
    /// word is no number and also gives 1.
    /// </summary>
    [Theory]
    [InlineData("malformed", "{\"Session_Count\": \"4\", ", 1)]
    [InlineData("a null member", "{\"Session_Count\": \"4\", \"Analytic_SDK_Data_Max_Level\": null}", 5)]
    [InlineData("not an object", "[1, 2, 3]", 1)]
    [InlineData("a value of another type", "{\"Session_Count\": \"\\\"four\\\"\"}", 1)]
    public void A_damaged_file_reads_as_far_as_it_can(string what, string content, int session)
    {
        Directory.CreateDirectory(Path.Combine(folder, "data", "Sdk"));
        // Written before the world starts, since the SDK reads its data while starting.
        File.WriteAllText(Path.Combine(folder, "data", "Sdk", "Data.txt"), content);
        using var world = Run();
        Assert.True(session == PlayerParams.SessionId, what);
        Assert.Equal(0, PlayerParams.MaxPassedLevel);
        Assert.False(VData.Instance.HasKey(PlayerParams.MaxLevelKey));
    }

    [Fact]
    public void A_change_reaches_the_file_within_seconds_without_a_stop()
    {
        using var world = Run();
        PlayerParams.RewardAdCount = 7;
        // Moving the clock by the save delay makes the pending save due, and the drain then runs
        // it in place.
        world.Advance(VData.SaveWithin);
        world.Drain();
        Assert.Equal("7", FileOf(world)[PlayerParams.RewardAdCountKey]);
        // A finished save leaves no temporary file beside the data file.
        Assert.False(File.Exists(world.DataFile + ".tmp"));
    }

    [Fact]
    public void The_running_test_is_empty_until_a_configuration_names_one()
    {
        using (Run())
        {
            Assert.Equal("", PlayerParams.AbTestingVariable);
            Assert.Equal("", PlayerParams.AbTestingValue);
            VarnikConfig.RunningAbTesting = "shop_test";
            VarnikConfig.UpdateFromReceivedConfigObjList(Received("""[{"name":"level_cap","value":30,"abTesting":true},{"name":"shop","value":"b","abTesting":true},{"name":"other","value":1,"abTesting":false}]"""));
            Assert.Equal("shop_test", PlayerParams.AbTestingVariable);
            // Only entries marked abTesting count, each as name:value and joined by an underscore,
            // so "other" is left out.
            Assert.Equal("level_cap:30_shop:b", PlayerParams.AbTestingValue);
        }
    }

    /// <summary>
    /// Reads with the SDK's own JSON options, so the test's entries map to members as those options
    /// say.
    /// </summary>
    internal static List<ReceiveConfigObject> Received(string json) => JsonSerializer.Deserialize<List<ReceiveConfigObject>>(json, VJson.Options)!;
}
