/*
 * Follows log lines from the static Log class into its sinks, and tests the file and console sinks
 * on their own through Write. Log is shared by the whole process, so tests that go through it put
 * a fresh GUID in their messages and look only at lines carrying it. AddSink returns a scope, and
 * the sink receives lines until that scope is disposed. File tests write into a TempFolder that is
 * removed with the test instance.
 */
using Cueline.Engine.Testing;
using System.Text.RegularExpressions;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static LogEntry Entry(string message, LogLevel level = LogLevel.Info) =>
        new(level, new DateTime(2026, 12, 27, 14, 15, 0), message);

    [Fact]
    public void A_sink_receives_lines_at_and_above_its_level()
    {
        var sink = new CapturingLogSink(LogLevel.Warning);
        string tag = Guid.NewGuid().ToString("N");
        using (Log.AddSink(sink))
        {
            Log.Debug(tag + " debug");
            Log.Info(tag + " info");
            Log.Warning(tag + " warning");
            Log.Error(tag + " error", new InvalidOperationException("cause"));
        }
        // The scope has ended, so this line must not arrive; if it did, a second Error would show
        // up in the levels compared below.
        Log.Error(tag + " after removal");

        var mine = sink.Entries.Where(e => e.Message.StartsWith(tag)).ToArray();
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Error }, mine.Select(e => e.Level));
        // The exception's type and text are folded into the entry's message, so sinks need no
        // separate field for it.
        Assert.Contains("InvalidOperationException: cause", mine[1].Message);
    }

    [Fact]
    public void The_file_rotates_past_its_size_and_keeps_the_set_number_of_files()
    {
        string path = _folder.File("cueline.log");
        using (var sink = new RotatingFileLogSink(path, maxBytes: 1000, fileCount: 3))
        {
            // Each message is 59 characters, so 100 of them come to at least 5900 bytes. Three
            // files of 1000 bytes cannot hold that, which forces the oldest lines out.
            for (int i = 0; i < 100; i++)
                sink.Write(Entry($"line {i:D3} " + new string('.', 50)));
        }

        Assert.Equal(new[] { "cueline.1.log", "cueline.2.log", "cueline.log" }, _folder.Names());
        // The highest number marks the oldest file, so reading 2, then 1, then the unnumbered file
        // gives the order of writing.
        var lines = new[] { "cueline.2.log", "cueline.1.log", "cueline.log" }
            .SelectMany(name => File.ReadAllLines(_folder.File(name))).ToArray();
        // The upper bound means that rotation comes before the line that would pass the limit, not
        // after it.
        Assert.All(_folder.Names(), name => Assert.InRange(new FileInfo(_folder.File(name)).Length, 1, 1000));
        // The newest lines, whole and in order, with nothing lost inside the kept files.
        Assert.EndsWith("line 099 " + new string('.', 50), lines[^1]);
        // Which line is the oldest kept depends on the line length, so the check starts from
        // whatever number comes first and asks for no gap after it, also across file borders.
        var numbers = lines.Select(l => int.Parse(Regex.Match(l, @"line (\d+)").Groups[1].Value)).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_file_on_a_full_disk_fails_its_lines_but_closes_without_a_throw()
    {
        // Writes to this Linux device fail as if the disk were full. Where it does not exist, the
        // test ends here without checking anything.
        if (!File.Exists("/dev/full")) return;
        var sink = new RotatingFileLogSink("/dev/full");
        Assert.ThrowsAny<IOException>(() => sink.Write(Entry("no room for this line")));
        sink.Dispose();
        // A second Dispose must be harmless too, even though the sink's only write failed.
        sink.Dispose();
    }

    [Fact]
    public void A_reopened_file_grows_on_from_its_size()
    {
        string path = _folder.File("cueline.log");
        using (var sink = new RotatingFileLogSink(path, maxBytes: 1000))
            sink.Write(Entry(new string('a', 600)));
        // The second sink must start counting from the 600 bytes already there: 600 + 600 passes
        // 1000 and rotates. A count starting at zero would leave both lines in one file.
        using (var sink = new RotatingFileLogSink(path, maxBytes: 1000))
            sink.Write(Entry(new string('b', 600)));

        Assert.Equal(new[] { "cueline.1.log", "cueline.log" }, _folder.Names());
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        string path = _folder.File("threads.log");
        string tag = Guid.NewGuid().ToString("N");
        // Scopes end in reverse order, so the sink leaves Log before its file is closed. The large
        // limit keeps all 2000 lines in one file.
        using (var file = new RotatingFileLogSink(path, maxBytes: 10_000_000))
        using (Log.AddSink(file))
        {
            Parallel.For(0, 8, thread =>
            {
                for (int i = 0; i < 250; i++)
                    Log.Info($"{tag} {thread} {i} " + new string('x', 100));
            });
        }

        var mine = File.ReadAllLines(path).Where(l => l.Contains(tag)).ToArray();
        Assert.Equal(2000, mine.Length);
        // The thread number is 0 to 7, hence a single digit. A line mixed with another thread's
        // text would break the pattern or its anchored end.
        Assert.All(mine, line => Assert.Matches($@"INFO  {tag} \d \d+ x{{100}}$", line));
    }

    [Fact]
    public void A_failing_sink_is_dropped_and_the_others_go_on()
    {
        var good = new CapturingLogSink();
        string tag = Guid.NewGuid().ToString("N");
        // The exception from the failing sink must reach neither the caller of Log.Info nor the
        // sink registered beside it.
        using (Log.AddSink(new FailingSink()))
        using (Log.AddSink(good))
        {
            Log.Info(tag + " one");
            Log.Info(tag + " two");
        }

        Assert.Equal(new[] { tag + " one", tag + " two" }, good.Messages(LogLevel.Info).Where(m => m.StartsWith(tag)));
    }

    [Fact]
    public void The_console_gets_every_level_on_standard_error_and_nothing_on_standard_output()
    {
        // Declared outside the using block because its texts are read after the capture has ended.
        var console = new ConsoleCapture();
        using (console)
        {
            var sink = new ConsoleLogSink(LogLevel.Debug);
            foreach (var level in Enum.GetValues<LogLevel>())
                sink.Write(Entry(level + " line", level));
        }

        Assert.Equal("", console.Output);
        Assert.Equal(Enum.GetValues<LogLevel>().Length, console.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// Known tags go, with or without a value, while their content stays. The third case has the
    /// outline of a tag between its signs but must survive, as must a tag with an unknown name.
    /// </summary>
    [Theory]
    [InlineData("<color=blue>Let's open game</color>", "Let's open game")]
    [InlineData("<b>bold</b> and <size=30>big</size>", "bold and big")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<unknown>kept</unknown>", "<unknown>kept</unknown>")]
    public void Console_and_file_lines_carry_no_rich_text_tags(string message, string shown)
    {
        string path = _folder.File("plain.log");
        var console = new ConsoleCapture();
        using (console)
            new ConsoleLogSink().Write(Entry(message));
        using (var file = new RotatingFileLogSink(path))
            file.Write(Entry(message));

        Assert.EndsWith("INFO  " + shown, console.Errors.TrimEnd('\n'));
        Assert.EndsWith("INFO  " + shown, File.ReadAllText(path).TrimEnd('\n'));
    }

    private sealed class FailingSink : ILogSink
    {
        /// <summary>
        /// The lowest threshold makes sure that the Info lines of the test reach Write.
        /// </summary>
        public LogLevel MinimumLevel => LogLevel.Debug;

        public void Write(in LogEntry entry) => throw new IOException("disk full");
    }
}
