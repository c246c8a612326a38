/*
 * Drives the launcher's command line: refused options, scenes and dialogs, the clock of a run, and
 * a store that is damaged or cannot be written. Tests call Launcher.Run where the exit code is
 * enough, ProgramUnderTest.RunHere where they also read the output, and RunChild where the program
 * needs an environment of its own. Files go below a temporary folder made for each test case and
 * removed in Dispose, so cases do not share a save.
 */
using Cueline.Engine;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.DesktopProgram;

public sealed class LauncherTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-launch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The second argument is what the launcher calls to get a window. It throws, so a run started
    /// here cannot open one.
    /// </summary>
    private static int Run(params string[] args) =>
        Launcher.Run(args, _ => throw new InvalidOperationException("no window in tests"));

    /// <summary>
    /// Some cases are wrong by themselves, others only in combination: --headless needs something
    /// that ends the run, and --autoplay rejects a scene or mode it cannot play. The dates include
    /// a well-formed day that does not exist, 30 February, and the instants one second outside each
    /// end of the accepted range.
    /// </summary>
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
    [InlineData("--mode", "friend", "--scene", "table")]
    [InlineData("--tutorial-phase", "-1")]
    [InlineData("stray")]
    [InlineData("--headless")]
    [InlineData("--headless", "--scene", "table")]
    [InlineData("--autoplay", "--scene", "table", "--headless")]
    [InlineData("--autoplay", "--mode", "friend", "--headless")]
    [InlineData("--autoplay", "--mode", "test", "--headless")]
    [InlineData("--mode", "nine", "--scene", "table")]
    [InlineData("--frames", "99999999999999")]
    [InlineData("--size", "20000x20000")]
    [InlineData("--room", "0")]
    [InlineData("--room", "2", "--mode", "friend")]
    [InlineData("--room", "2", "--mode", "weekly")]
    [InlineData("--now", "yesterday")]
    [InlineData("--now", "2025-02-30T10:00:00Z")]
    [InlineData("--now", "1969-12-31T23:59:59Z")]
    [InlineData("--now", "3000-01-01T00:00:00Z")]
    [InlineData("--now")]
    [InlineData("--time-zone", "Mars/Olympus")]
    [InlineData("--time-zone", "../../etc/passwd")]
    [InlineData("--time-zone")]
    [InlineData("--player-level", "0")]
    [InlineData("--player-level", "101")]
    public void Bad_options_exit_2_and_write_nothing(params string[] args)
    {
        var data = Path.Combine(_root, "data");
        // The data folder goes last, so an option listed without its value is followed by
        // --data-dir and not by the end of the line. It must be refused all the same.
        int code = Run(args.Append("--data-dir").Append(data).ToArray());
        Assert.Equal(Launcher.ExitUsage, code);
        // Shows that the options are checked before the data folder is created.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// A number too large for 32 bits must get the same range message as one that is merely out of
    /// range, so 99999999999999 frames reads like 0 frames.
    /// </summary>
    [Theory]
    [InlineData("--frames 99999999999999", "--frames needs a whole number of frames from 1 to 2147483647")]
    [InlineData("--frames 0", "--frames needs a whole number of frames from 1 to 2147483647")]
    [InlineData("--seed 99999999999999999999", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--matches 0 --autoplay", "--matches needs a whole number of matches from 1 to 2147483647")]
    [InlineData("--tutorial-phase 99999999999", "--tutorial-phase needs a whole number from 0 to 2147483647")]
    [InlineData("--player-level 0", "--player-level needs a whole number from 1 to 100")]
    [InlineData("--seconds 0", "--seconds needs a number of seconds above 0")]
    [InlineData("--size 20000x20000", "--size needs WIDTHxHEIGHT from 640x360 to 16384x16384, and at most the screen's size")]
    [InlineData("--headless", "--headless needs --frames N or --seconds S to end (or --autoplay")]
    [InlineData("--autoplay --scene table --headless", "--autoplay plays bot matches: leave out --scene or give --scene match")]
    [InlineData("--autoplay --mode friend --headless", "--autoplay plays bot matches and solo runs: leave out --mode or give --mode ai, monthly, weekly, winstreak, nine, quickfire")]
    [InlineData("--room -3", "--room needs a room id, a whole number from 1 to 2147483647")]
    [InlineData("--room 2 --mode friend", "--room picks the room of a bot match: leave out --mode or give --mode ai")]
    [InlineData("--consent maybe", "--consent needs yes or no")]
    [InlineData("--consent", "--consent needs yes or no")]
    [InlineData("--app-update stale:-2", "--app-update needs none, fail or stale:N (N whole days, 0 to 2147483647)")]
    [InlineData("--app-update soon", "--app-update needs none, fail or stale:N (N whole days, 0 to 2147483647)")]
    [InlineData("--now 3000-01-01T00:00:00Z", "--now needs a UTC instant from 1970-01-01T00:00:00Z to 2999-12-31T23:59:59Z (for example 2025-03-12T10:00:00Z)")]
    [InlineData("--time-zone Mars/Olympus", "--time-zone needs a time zone ID this machine knows (for example Europe/Paris or UTC); 'Mars/Olympus' is not one")]
    public void A_value_out_of_range_is_refused_with_the_range_it_takes(string args, string message)
    {
        // The line is cut at each space, so no value in these cases may contain one.
        var run = ProgramUnderTest.RunHere(args.Split(' '));
        Assert.Equal(Launcher.ExitUsage, run.Code);
        // Only the start is compared, which lets an expected message stop early, as the --headless
        // one does inside its bracket.
        Assert.StartsWith("cueline: " + message, run.Errors);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Taken from the program's own list, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> SceneNames => new(OpenableScenes.Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_the_command_line_offers_opens_runs_without_errors_and_is_in_the_help(string name)
    {
        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "60", "--scene", name, "--data-dir", Path.Combine(_root, "data") });
        Assert.Equal(0, run.Code);
        Assert.DoesNotContain(" ERROR ", run.Errors);
        // Tied to the layout of the help: a new line, 24 spaces, the name and a space. The last
        // space keeps a name from matching the start of a longer one.
        Assert.Contains($"\n                        {name} ", CommandLine.Usage);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("profile", "--tutorial-phase", "100")]
    public void A_dialog_run_on_a_fresh_folder_opens_over_the_consent_question_it_leaves_unanswered(string dialog, params string[] more)
    {
        var data = Path.Combine(_root, "data");
        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--seconds", "12", "--data-dir", data, "--dialog", dialog }.Concat(more).ToArray());
        Assert.Equal(0, run.Code);
        Assert.Contains("Opening the dialog " + dialog, run.Errors);
        Assert.DoesNotContain(" ERROR ", run.Errors);
        using var store = KeyValueStore.Open(data);
        // Looks for the key itself, because a stored "no" would also be an answer. The store can
        // be opened here since the run has ended.
        Assert.False(store.HasKey(LoadingScene.KEY_CONCENT_IRONSOURCE));
    }

    [Fact]
    public void Headless_run_plays_its_frames_and_saves()
    {
        var data = Path.Combine(_root, "data");
        Assert.Equal(0, Run("--headless", "--frames", "120", "--seed", "7", "--data-dir", data));
        // The run took place in this process, so the engine's static frame counter still holds its
        // last value.
        Assert.Equal(120, Time.frameCount);
        Assert.True(File.Exists(Path.Combine(data, KeyValueStore.FileName)));
    }

    [Fact]
    public void The_clock_of_now_starts_at_the_instant_gives_local_time_in_the_zone_and_runs_in_game_time_headless()
    {
        var data = Path.Combine(_root, "data");
        // Offline, the start goes home at once; quitting stamps the last time online from the run's clock.
        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--offline", "--seconds", "600", "--now", "2025-03-12T10:00:00Z",
            "--time-zone", "Asia/Tokyo", "--data-dir", data });

        Assert.Equal(0, run.Code);
        // Tokyo is nine hours ahead of UTC, so 10:00 UTC is written as 19:00 at the head of the
        // log.
        Assert.StartsWith("2025-03-12 19:00:00.", File.ReadLines(Path.Combine(data, "cueline.log")).First());
        using var store = KeyValueStore.Open(data);
        var saved = System.Text.Json.JsonDocument.Parse(store.GetString("USER_INFO_DATA")).RootElement;
        // The save keeps the time as a Windows file time in UTC, not as text. 600 seconds after
        // 10:00 gives 10:10, and the tolerance of 50 ms leaves room for the length of a frame.
        var lastOnline = DateTime.FromFileTimeUtc(saved.GetProperty("lastTimeOnline").GetInt64());
        // Ten minutes of game time, however few seconds the machine took to play them.
        Assert.Equal(new DateTime(2025, 3, 12, 10, 10, 0, DateTimeKind.Utc), lastOnline, TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_exits_3_without_a_store()
    {
        // A plain file stands where the parent folder should be, so the data folder cannot be
        // created whatever rights the user running the tests has.
        var blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "not a folder");
        Assert.Equal(Launcher.ExitDataFolder, Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Autoplay_without_a_data_folder_leaves_no_temporary_folder_and_counts_one_match_as_one()
    {
        // A temporary folder of its own: other runs on the machine make and remove theirs meanwhile.
        string temp = Directory.CreateDirectory(Path.Combine(_root, "tmp")).FullName;
        // .NET takes its temporary folder from TMPDIR on Unix. A child process gets the variable
        // without changing it for the tests running here. With no --matches given, one match is
        // played, and the summary must use the singular.
        var run = ProgramUnderTest.RunChild(new[] { "--autoplay", "--headless", "--seed", "7" },
            new Dictionary<string, string?> { ["TMPDIR"] = temp });
        Assert.Equal(0, run.Code);
        Assert.Empty(Directory.GetDirectories(temp, "cueline-autoplay-*"));
        Assert.Contains("autoplay: 1 match in ", run.Errors);
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_restored_or_refused()
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, KeyValueStore.FileName), "this is not a database, just damage");

        // With nothing to restore from, the run stops with its own exit code. The damaged file is
        // renamed and not deleted, so exactly one .corrupt- file is left and no store.
        Assert.Equal(Launcher.ExitDamagedSave, Run("--headless", "--frames", "1", "--data-dir", data));
        Assert.Single(Directory.GetFiles(data, KeyValueStore.FileName + ".corrupt-*"));
        Assert.False(File.Exists(Path.Combine(data, KeyValueStore.FileName))); // never a silent new player

        // With a good copy from an earlier run, the game restores it and goes on.
        var good = Path.Combine(_root, "good");
        // The block closes the store before its file is overwritten below. Save is what leaves the
        // good copy that the next run restores from.
        using (var store = KeyValueStore.Open(good))
        {
            store.SetString("USER_INFO_DATA", "{\"kept\":1}");
            store.Save();
        }
        File.WriteAllText(Path.Combine(good, KeyValueStore.FileName), "damage again");
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", good));
        using var reopened = KeyValueStore.Open(good);
        // The exact text shows both that the copy came back and that the one-frame run did not
        // replace it with a new player's data.
        Assert.Equal("{\"kept\":1}", reopened.GetString("USER_INFO_DATA"));
    }
}
