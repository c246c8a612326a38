/*
 * Checks a windowed start by its exit code, its error text, the windows asked for and whether the
 * data directory came to exist. The refusal and size cases run the launcher in this process with
 * FakeWindows, which records the settings of each window; the unanswered display and the
 * screenshot go through the built program as a child. The constructor points XDG_CONFIG_HOME into
 * a temporary directory, where WriteSettings puts the settings file, and children inherit it.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>Starting in a window: the display asked first, window sizes within the screen, a screenshot that must be saved.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-window-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// change; null means it was unset, and setting null in Dispose removes the variable again.
    /// </summary>
    private readonly string? _configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public WindowStartTests() => Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(_root, "config"));

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _configHome);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Only a path: no test creates the directory, so finding it absent after a run shows the
    /// program had not begun to write there.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    private void WriteSettings(string json)
    {
        Directory.CreateDirectory(Path.Combine(_root, "config", "cueline"));
        File.WriteAllText(Path.Combine(_root, "config", "cueline", DesktopSettings.FileName), json);
    }

    [Fact]
    public void A_display_that_does_not_answer_exits_1_with_its_name_before_anything_is_written()
    {
        // The null removes WAYLAND_DISPLAY from the child's environment, which leaves DISPLAY as
        // the one that names a display.
        var run = ProgramUnderTest.RunChild(new[] { "--frames", "10", "--data-dir", Data }, new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(Launcher.ExitFailure, run.Code);
        Assert.Contains("cannot open the display :987", run.Errors);
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void No_window_opens_and_nothing_is_written_when_the_display_refuses()
    {
        var windows = new ProgramUnderTest.FakeWindows { Problem = "no display to open a window on" };
        var run = ProgramUnderTest.RunHere(new[] { "--frames", "10", "--data-dir", Data }, windows.System);
        Assert.Equal(Launcher.ExitFailure, run.Code);
        Assert.Contains("cueline: no display to open a window on", run.Errors);
        Assert.Empty(windows.Opened);
        Assert.False(Directory.Exists(Data));
    }

    /// <summary>
    /// A file's size is used whole or not at all: 100000x100000 and 1920x1080 exceed the screen and
    /// 100x100 is under 640x360, so all three open at 1280x720. With no size in the file, 1280x720
    /// shrinks in proportion to fit: a 1024x600 screen gives a factor of 0.8, hence 1024x576.
    /// </summary>
    [Theory]
    // settings file, screen, window opened
    [InlineData("""{"windowWidth":100000,"windowHeight":100000}""", 1280, 720, 1280, 720)]
    [InlineData("""{"windowWidth":1920,"windowHeight":1080}""", 1280, 720, 1280, 720)]
    [InlineData("""{"windowWidth":100,"windowHeight":100}""", 1280, 720, 1280, 720)]
    [InlineData("""{"windowWidth":1024,"windowHeight":768}""", 1280, 800, 1024, 768)]
    [InlineData("{}", 1024, 600, 1024, 576)]
    [InlineData("{}", 2560, 1440, 1280, 720)]
    public void A_settings_window_size_follows_the_command_line_rules_within_the_screen(string settings, int screenWidth, int screenHeight, int width, int height)
    {
        WriteSettings(settings);
        var windows = new ProgramUnderTest.FakeWindows { ScreenWidth = screenWidth, ScreenHeight = screenHeight };

        var run = ProgramUnderTest.RunHere(new[] { "--frames", "3", "--data-dir", Data }, windows.System);

        Assert.Equal(0, run.Code);
        var opened = Assert.Single(windows.Opened);
        Assert.Equal((width, height), (opened.Width, opened.Height));
        // Derived from the row: a file that names a size and still opens at 1280x720 had it
        // refused. A new row asking for exactly 1280x720 would be taken for a refusal here.
        bool refused = settings.Contains("window", StringComparison.Ordinal) && (width, height) == (1280, 720);
        Assert.Equal(refused, run.Errors.Contains($"the window takes 640x360 to {screenWidth}x{screenHeight} here; using 1280x720", StringComparison.Ordinal));
    }

    [Fact]
    public void A_command_line_size_larger_than_the_screen_is_a_usage_error_stating_the_largest()
    {
        var windows = new ProgramUnderTest.FakeWindows { ScreenWidth = 1280, ScreenHeight = 720 };
        var run = ProgramUnderTest.RunHere(new[] { "--size", "1920x1080", "--data-dir", Data }, windows.System);
        Assert.Equal(Launcher.ExitUsage, run.Code);
        Assert.Contains("--size 1920x1080 does not fit the screen: the window takes WIDTHxHEIGHT from 640x360 to 1280x720", run.Errors);
        Assert.Empty(windows.Opened);
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        // On a server of its own: a window on the shared display would sit over the windows other tests read back.
        bool ownServer = File.Exists("/usr/bin/xvfb-run");
        Assert.True(ownServer || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs xvfb-run or a display to open the window");
        // Linux lets no ordinary file be created under /proc, so the save fails whichever user
        // runs the tests.
        string[] args = { "--frames", "3", "--screenshot", "/proc/cueline-shot.png", "--data-dir", Data };
        var run = ProgramUnderTest.RunChild(args, underXvfb: ownServer);
        Assert.True(run.Errors.Contains("cannot save the screenshot to /proc/cueline-shot.png", StringComparison.Ordinal), run.Errors);
        Assert.Equal(Launcher.ExitFailure, run.Code);
    }
}
