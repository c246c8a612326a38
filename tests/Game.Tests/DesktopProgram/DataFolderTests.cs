using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>The data folder: one running copy at a time, and a log file or device identifier that cannot be written.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Every entry of a folder with its size and last write, to show that nothing changed.</summary>
    private static string[] Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder)
            .Select(p => $"{Path.GetFileName(p)} {(File.Exists(p) ? new FileInfo(p).Length : -1)} {File.GetLastWriteTimeUtc(p):O}")
            .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_second_start_on_a_folder_another_process_holds_exits_5_names_the_folder_and_writes_nothing()
    {
        var data = Path.Combine(_root, "data");
        using var holder = ProgramUnderTest.Start(new[] { "--headless", "--seconds", "100000", "--data-dir", data });
        try
        {
            // The store is opened after the lock: once it is there, the folder is held.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, KeyValueStore.FileName)) && !holder.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(50);
            if (holder.HasExited) Assert.Fail("the holding run ended early: " + holder.StandardError.ReadToEnd());
            // Frozen, it holds the lock and writes nothing more, so any change is the second start's.
            Signal("STOP", holder.Id);
            var before = Snapshot(data);

            var headless = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "5", "--data-dir", data });
            Assert.Equal(Launcher.ExitDataFolderInUse, headless.Code);
            Assert.Contains($"The data folder {data} is in use by another running copy", headless.Errors);

            // In the window the same message stands until the player closes it.
            var windows = new ProgramUnderTest.FakeWindows
            {
                BeforeClosing = () => EngineObject.FindObjectOfType<Engine.UI.Button>()!.onClick.Invoke(),
            };
            var windowed = ProgramUnderTest.RunHere(new[] { "--data-dir", data }, windows.System);
            Assert.Equal(Launcher.ExitDataFolderInUse, windowed.Code);
            Assert.Single(windows.Opened);
            Assert.Contains(windows.Texts, t => t.Contains($"The data folder {data} is in use by another running copy", StringComparison.Ordinal));
            Assert.Contains(StartProblemScreenLayout.CloseCaption, windows.Texts);

            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            // SIGKILL: the kernel drops the lock with the process.
            holder.Kill();
            holder.WaitForExit();
        }
        Assert.Equal(0, ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "5", "--data-dir", data }).Code);
    }

    private static void Signal(string signal, int pid)
    {
        using var kill = System.Diagnostics.Process.Start("kill", new[] { "-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [Theory]
    [InlineData("cueline.log", "The log file")]
    [InlineData(DeviceIdentifier.FileName, "The device identifier")]
    [InlineData(DataFolderLock.FileName, "cannot be locked")]
    public void A_folder_in_place_of_a_file_of_the_data_folder_exits_3_with_its_name_and_leaves_nothing_half_written(string name, string message)
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(Path.Combine(data, name));

        var run = ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "10", "--data-dir", data });

        Assert.Equal(Launcher.ExitDataFolder, run.Code);
        Assert.Contains(message, run.Errors);
        Assert.Contains(Path.Combine(data, name), run.Errors);
        Assert.False(File.Exists(Path.Combine(data, KeyValueStore.FileName)));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        Assert.True(Directory.Exists(Path.Combine(data, name)));
    }
}
