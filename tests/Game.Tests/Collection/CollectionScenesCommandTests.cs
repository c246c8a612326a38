/*
 * Drives the program through its command line with ProgramUnderTest.RunHere and judges it by exit
 * code, output, error text and what reaches the disk. Code 0 is a finished run and 2 a usage
 * error. xUnit creates a new instance for each case, so each gets its own temporary root, which
 * Dispose removes; the tests that pass a data directory point it at a folder under that root which
 * does not exist yet.
 */
using Cueline.Game.Tests.DesktopProgram;

namespace Cueline.Game.Tests.Collection;

/// <summary>The developer scenes of the collection screens from the command line: each runs headless on a
/// temporary save, and an option that names nothing is a usage error that writes nothing.</summary>
public sealed class CollectionScenesCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-scenes-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("bag-slots")]
    [InlineData("open-bag", "--bag", "KING_BAG", "--room", "3", "--count", "2")]
    [InlineData("bag-info", "--slot", "2")]
    [InlineData("open-bag-endgame", "--bag", "PRISM_BAG", "--room", "2")]
    [InlineData("bag-preview", "--bag", "PLATINUM_BAG", "--room", "2")]
    [InlineData("cue-cards")]
    [InlineData("cue-detail", "--cue", "US")]
    [InlineData("cue-upgrade", "--cue", "l1")]
    [InlineData("collect-cue", "--cue", "l2", "--watch")]
    [InlineData("cue-shop", "--tab", "own")]
    public void Each_scene_runs_headless_on_a_temporary_save(string scene, params string[] options)
    {
        // The scene's own options are appended after the shared arguments; cases that give a scene
        // name alone leave options empty.
        var outcome = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "240", "--tutorial-phase", "100", "--scene", scene }.Concat(options).ToArray());

        Assert.Equal(0, outcome.Code);
        Assert.Empty(outcome.Output);
        Assert.DoesNotContain(" ERROR ", outcome.Errors);
    }

    [Fact]
    public void A_scene_on_a_save_takes_the_tutorial_phase_asked_for()
    {
        string folder = Path.Combine(_root, "player");
        var outcome = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "60", "--tutorial-phase", "100", "--scene", "bag-slots", "--data-dir", folder });

        Assert.Equal(0, outcome.Code);
        // The store is opened on the same folder only after the run has returned, so the phase is
        // read from what the run saved.
        using var store = Engine.Storage.KeyValueStore.Open(folder);
        Assert.Equal(100, store.GetInt(TutorialDatas.KEY_TUTORIAL_PHASE));
    }

    /// <summary>
    /// Slot 4 is the first value past the range 0 to 3. The tab given as 5 matters because plain
    /// .NET enum parsing accepts integer text, so a tab has to be checked by name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "open-bag", "--bag", "DIAMOND_BAG" }, "--bag needs a bag kind")]
    [InlineData(new[] { "--scene", "bag-info", "--slot", "4" }, "--slot needs a home slot from 0 to 3")]
    [InlineData(new[] { "--scene", "cue-shop", "--tab", "None" }, "--tab needs Standard, Country, Rare, Legendary or Own")]
    [InlineData(new[] { "--scene", "cue-shop", "--tab", "5" }, "--tab needs Standard, Country, Rare, Legendary or Own")]
    [InlineData(new[] { "--scene", "cue-shop", "--cue", "s1" }, "--cue goes with --scene cue-detail, cue-upgrade, collect-cue")]
    [InlineData(new[] { "--scene", "cue-detail", "--watch" }, "--watch goes with --scene collect-cue")]
    [InlineData(new[] { "--scene", "cue-detail", "--count", "2" }, "--count and --source go with --roll-bags or --scene open-bag")]
    [InlineData(new[] { "--scene", "cue-detail", "--cue", "nope" }, "--cue nope: there is no such cue")]
    public void An_option_that_names_nothing_is_a_usage_error_and_writes_nothing(string[] args, string message)
    {
        string folder = Path.Combine(_root, "player");
        var outcome = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "2", "--data-dir", folder }.Concat(args).ToArray());

        Assert.Equal(2, outcome.Code);
        Assert.Contains(message, outcome.Errors);
        Assert.Empty(outcome.Output);
        // Both a missing folder and an empty one pass. The existence check must come first,
        // because enumerating a missing directory throws.
        Assert.False(Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any());
    }
}
