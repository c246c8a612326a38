/*
 * Runs the program as a child process and looks at its two output streams separately. Autoplay
 * must print one JSON object for each match or solo run, and a plain headless run must print
 * nothing.
 */
using System.Text.Json;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>Standard output carries only the program's output, as a shell pipeline reads it; logs go to standard error.</summary>
public sealed class OutputTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-output-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Autoplay_prints_only_json_lines_one_a_match_and_logs_on_standard_error()
    {
        var run = ProgramUnderTest.RunChild(new[] { "--autoplay", "--headless", "--matches", "2", "--seed", "7", "--data-dir", Path.Combine(_root, "data") });

        Assert.Equal(0, run.Code);
        // Drops the empty piece after the last line break. Any stray text on standard output then
        // fails the count or the parsing.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            Assert.Equal(i + 1, line.RootElement.GetProperty("match").GetInt32());
        }
        Assert.Contains("autoplay: 2 matches in ", run.Errors);
        Assert.Contains("INFO  Let's open game", run.Errors);
        // Colour tags in log messages must be stripped on both ways out, standard error here and
        // the log file below.
        Assert.DoesNotContain("<color=", run.Errors);
        // Given a data folder, the harness keeps its save and log there.
        Assert.True(File.Exists(Path.Combine(_root, "data", "store.db")));
        Assert.DoesNotContain("<color=", File.ReadAllText(Path.Combine(_root, "data", "cueline.log")));
    }

    [Fact]
    public void A_solo_run_is_reported_with_its_score_end_and_settled_points_in_place_of_a_winner()
    {
        var run = ProgramUnderTest.RunChild(new[] { "--autoplay", "--headless", "--mode", "quickfire", "--seed", "7", "--data-dir", Path.Combine(_root, "data") });

        Assert.Equal(0, run.Code);
        // Parse accepts a single JSON value, so a second line of output would make it throw.
        using var line = JsonDocument.Parse(run.Output.Trim());
        var report = line.RootElement;
        Assert.Equal("quickfire", report.GetProperty("mode").GetString());
        Assert.Equal("time up", report.GetProperty("end").GetString());
        // The points credited after the run must equal the score it reports.
        Assert.Equal(report.GetProperty("score").GetInt32(), report.GetProperty("settled").GetInt32());
        Assert.False(report.TryGetProperty("winner", out _));
        Assert.Contains("autoplay: 1 run in ", run.Errors);
    }

    [Fact]
    public void A_headless_run_prints_nothing_on_standard_output()
    {
        var run = ProgramUnderTest.RunChild(new[] { "--headless", "--frames", "30", "--data-dir", Path.Combine(_root, "data") });
        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Output);
        // Proves that the program ran and logged, so the empty output is not that of a run that
        // did nothing.
        Assert.Contains("INFO ", run.Errors);
    }
}
