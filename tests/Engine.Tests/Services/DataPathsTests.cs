/*
 * Tests how the data and config folders are chosen from environment values, the home folder and
 * the command line, with a lookup function in place of the real environment.
 */
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

public sealed class DataPathsTests
{
    /// <summary>
    /// Unset, empty and relative values all fall back to the folders under home; only absolute
    /// paths are used.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/p/.local/share/cueline", "/home/p/.config/cueline")]
    [InlineData("", "", "/home/p/.local/share/cueline", "/home/p/.config/cueline")]
    [InlineData("/xdg/data", "/xdg/config", "/xdg/data/cueline", "/xdg/config/cueline")]
    [InlineData("relative/data", "relative/config", "/home/p/.local/share/cueline", "/home/p/.config/cueline")]
    public void Folders_follow_the_xdg_variables_or_fall_back_under_home(string? dataHome, string? configHome, string data, string config)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome };

        var paths = DataPaths.Resolve(name => environment.GetValueOrDefault(name), "/home/p");

        Assert.Equal(new DataPaths(data, config), paths);
    }

    [Fact]
    public void The_command_lines_data_folder_replaces_only_the_data_folder()
    {
        var paths = new DataPaths("/a/cueline", "/c/cueline").WithDataFolder("/tmp/other");

        Assert.Equal(new DataPaths("/tmp/other", "/c/cueline"), paths);
    }

    [Fact]
    public void Without_a_home_folder_the_failure_says_what_to_do()
    {
        // No variable is set and home is empty, so there is nothing left to build a path from.
        var failure = Assert.Throws<InvalidOperationException>(() => DataPaths.Resolve(_ => null, ""));
        Assert.Contains("data folder", failure.Message);
    }
}
