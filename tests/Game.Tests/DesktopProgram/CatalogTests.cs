/*
 * Points the static Resources.ContentRoot at a temporary copy of two catalog files, breaks one of
 * them and runs the program in this process. The constructor makes the copy and Dispose puts the
 * shipped root back, since the setting outlives the test.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>The catalogs no match can do without, missing or broken: the start names the file and exits 7 before writing anything.</summary>
public sealed class CatalogTests : IDisposable
{
    private const string Table = "Games/Table/TableGeometry.json";
    private const string Rooms = "Home/Configs/RoomConfigs.json";

    private readonly string _root = Directory.CreateTempSubdirectory("cueline-catalogs-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the shipped root before it
    /// is redirected.
    /// </summary>
    private readonly string _shipped = Resources.ContentRoot;

    public CatalogTests()
    {
        // A content folder of the two catalogs as shipped; each case breaks one of them.
        foreach (var file in new[] { Table, Rooms })
        {
            var copy = Path.Combine(_root, "content", file);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(Path.Combine(_shipped, file), copy);
        }
        Resources.ContentRoot = Path.Combine(_root, "content");
    }

    public void Dispose()
    {
        Resources.ContentRoot = _shipped;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Null content deletes the file, anything else overwrites it. The cases go from an absent file
    /// through text that does not parse to JSON that parses but lacks what a match needs.
    /// </summary>
    [Theory]
    [InlineData(Table, null, "is missing")]
    [InlineData(Table, "{x", "cannot be read")]
    [InlineData(Table, "null", "is broken: it is empty")]
    [InlineData(Table, "{}", "is broken: it gives no ball radius")]
    [InlineData(Rooms, null, "is missing")]
    [InlineData(Rooms, "[1, 2", "cannot be read")]
    [InlineData(Rooms, """{"rooms": []}""", "is broken: it has no room -1")]
    public void A_missing_or_broken_catalog_exits_7_naming_its_file_and_writes_nothing(string file, string? content, string problem)
    {
        var path = Path.Combine(Resources.ContentRoot, file);
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);
        var data = Path.Combine(_root, "data");

        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "5", "--data-dir", data });

        Assert.Equal(Launcher.ExitCatalog, run.Code);
        Assert.Contains($"The game's catalog {path} {problem}", run.Errors);
        // The test only names this folder and never creates it, so its absence shows that the
        // check comes before the data folder is opened.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void In_the_window_the_catalog_problem_is_shown_before_closing()
    {
        File.Delete(Path.Combine(Resources.ContentRoot, Table));
        var windows = new ProgramUnderTest.FakeWindows();

        // Without --headless the program asks for a window and gets the fake one, which collects
        // the texts it shows.
        var run = ProgramUnderTest.RunHere(new[] { "--frames", "5", "--data-dir", Path.Combine(_root, "data") }, windows.System);

        Assert.Equal(Launcher.ExitCatalog, run.Code);
        Assert.Contains(windows.Texts, t => t.Contains(Path.Combine(Resources.ContentRoot, Table), StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the constructor's untouched copies; null means that no problem was found.
    /// </summary>
    [Fact]
    public void The_shipped_catalogs_pass() => Assert.Null(CoreCatalogs.Problem());
}
