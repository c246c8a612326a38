/*
 * Feeds argument arrays to CommandLine.Parse and checks both halves of its result: the options
 * when the line is good, the error text when it is not.
 */
namespace Cueline.Game.Tests.Match;

/// <summary>The command line's mission level.</summary>
public class MissionCommandLineTests
{
    /// <summary>
    /// The null row leaves --level out, which mission mode accepts; the other rows cover the spaced
    /// and the "=" form.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "match", "--mode", "mission" }, null)]
    [InlineData(new[] { "--mode", "mission", "--level", "7" }, 7)]
    [InlineData(new[] { "--mode=mission", "--level=24" }, 24)]
    public void The_level_of_a_mission_is_read(string[] args, int? level)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal(level, options!.Level);
    }

    /// <summary>
    /// The first two rows fail on the value itself, while the last two carry a valid 3 and fail on
    /// the mode.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mode", "mission", "--level", "0" }, "--level needs a mission level number, a whole number from 1 to 2147483647")]
    [InlineData(new[] { "--mode", "mission", "--level", "x" }, "--level needs a mission level number, a whole number from 1 to 2147483647")]
    [InlineData(new[] { "--level", "3" }, "--level picks the level of --mode mission: add --mode mission")]
    [InlineData(new[] { "--mode", "ai", "--level", "3" }, "--level picks the level of --mode mission: add --mode mission")]
    public void A_bad_level_is_refused(string[] args, string message) => Assert.Equal(message, CommandLine.Parse(args).error);
}
