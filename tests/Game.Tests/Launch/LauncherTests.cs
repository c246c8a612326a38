/*
 * Drives the launcher through its command-line entry and judges it by exit code and by what it
 * leaves on disk. The tests go through one Run helper and work below a temporary folder that is
 * deleted after each test. They cover rejected options, a plain headless run, an unusable data
 * folder, and a damaged store without and with a good copy to restore.
 */
using Cueline.Engine;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Launch;

public sealed class LauncherTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-launch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The window factory throws, so a run that tries to open a window fails its test.
    /// </summary>
    private static int Run(params string[] args) =>
        Launcher.Run(args, _ => throw new InvalidOperationException("no window in tests"));

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "100x100")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--mode", "solo")]
    [InlineData("--tutorial-phase", "-1")]
    [InlineData("stray")]
    public void Bad_options_exit_2_and_write_nothing(params string[] args)
    {
        var data = Path.Combine(_root, "data");
        // The data folder goes last, so the lone --frames case is followed by --data-dir where its
        // number should be.
        int code = Run(args.Append("--data-dir").Append(data).ToArray());
        Assert.Equal(Launcher.ExitUsage, code);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void Headless_run_plays_its_frames_and_saves()
    {
        var data = Path.Combine(_root, "data");
        Assert.Equal(0, Run("--headless", "--frames", "120", "--seed", "7", "--data-dir", data));
        Assert.Equal(120, Time.frameCount);
        Assert.True(File.Exists(Path.Combine(data, KeyValueStore.FileName)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_exits_3_without_a_store()
    {
        // A file in the place of the parent folder makes creating the data folder fail whatever
        // the user's permissions are.
        var blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "not a folder");
        Assert.Equal(Launcher.ExitDataFolder, Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_restored_or_refused()
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, KeyValueStore.FileName), "this is not a database, just damage");

        // This folder never held a good store, so there is nothing to restore and the run must
        // refuse.
        Assert.Equal(Launcher.ExitDamagedSave, Run("--headless", "--frames", "1", "--data-dir", data));
        Assert.Single(Directory.GetFiles(data, KeyValueStore.FileName + ".corrupt-*"));
        Assert.False(File.Exists(Path.Combine(data, KeyValueStore.FileName))); // never a silent new player

        // With a good copy from an earlier run, the game restores it and goes on.
        var good = Path.Combine(_root, "good");
        // The store has to be saved and closed before its file is overwritten below; this earlier
        // session leaves the good copy that the restore draws on.
        using (var store = KeyValueStore.Open(good))
        {
            store.SetString("USER_INFO_DATA", "{\"kept\":1}");
            store.Save();
        }
        File.WriteAllText(Path.Combine(good, KeyValueStore.FileName), "damage again");
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", good));
        using var reopened = KeyValueStore.Open(good);
        Assert.Equal("{\"kept\":1}", reopened.GetString("USER_INFO_DATA"));
    }
}
