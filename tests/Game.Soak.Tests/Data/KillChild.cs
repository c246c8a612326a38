using System.Diagnostics;

namespace Cueline.Game.Tests.Data;

/// <summary>The child program of the kill tests (cueline-save-kill-child.dll beside the tests): started with its
/// streams read, and read line by line with a time limit.</summary>
internal static class KillChild
{
    public static readonly string Program = Path.Combine(AppContext.BaseDirectory, "cueline-save-kill-child.dll");

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
    }

    /// <summary>The child's next line; a child silent for <paramref name="seconds"/> is killed and fails the test.</summary>
    public static string ReadLine(Process child, string where, int seconds = 30)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(seconds)) || read.Result == null)
        {
            try { child.Kill(); } catch (InvalidOperationException) { }
            Assert.Fail($"{where}: the child said nothing ({child.StandardError.ReadToEnd()})");
        }
        return read.Result!;
    }
}
