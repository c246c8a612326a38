using System.Diagnostics;
using Cueline.Engine;
using Cueline.Engine.Testing;

namespace Cueline.Game.Tests.DesktopProgram;

/// <summary>Runs the program: in this process with its standard error captured, or as a child process as a shell would.</summary>
internal static class ProgramUnderTest
{
    public sealed record Outcome(int Code, string Output, string Errors);

    /// <summary>The program's start path in this process, with a window system that opens no window unless given one.</summary>
    public static Outcome RunHere(string[] args, WindowSystem? windows = null)
    {
        var console = new ConsoleCapture();
        int code;
        using (console)
            code = Launcher.Run(args, windows ?? new WindowSystem(_ => throw new InvalidOperationException("no window in tests")));
        return new Outcome(code, console.Output, console.Errors);
    }

    /// <summary>Starts the built program (cueline.dll beside the tests) with its streams read.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool underXvfb = false)
    {
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            // A server number of its own, away from the ones other runs on this machine start from.
            string server = (1000 + (uint)Guid.NewGuid().GetHashCode() % 29000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "-a", "-n", server, "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "cueline.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
    }

    /// <summary>Runs the built program to its end.</summary>
    public static Outcome RunChild(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool underXvfb = false)
    {
        using var child = Start(args, environment, underXvfb);
        child.StandardInput.Close();
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end: " + string.Join(' ', args));
        }
        return new Outcome(child.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// A window system for tests: the display answers as told, and the "window" runs the loop
    /// headless for a few frames, then keeps what the screen's texts said.
    /// </summary>
    public sealed class FakeWindows
    {
        public string? Problem { get; init; }
        public int ScreenWidth { get; init; } = 1280;
        public int ScreenHeight { get; init; } = 720;
        /// <summary>Run after the frames, before the window closes (a click, say).</summary>
        public Action? BeforeClosing { get; init; }

        public List<HostSettings> Opened { get; } = new();
        public List<string> Texts { get; } = new();

        public WindowSystem System => new(Open, () => new WindowSystem.Display(Problem, ScreenWidth, ScreenHeight));

        private IGameHost Open(HostSettings settings)
        {
            Opened.Add(settings);
            return new Host(this);
        }

        private sealed class Host(FakeWindows owner) : IGameHost
        {
            public int Run(GameLoop loop, HostSettings settings)
            {
                for (int i = 0; i < 5 && !Application.QuitRequested; i++) loop.RunFrame(1f / 60f);
                owner.Texts.AddRange(EngineObject.FindObjectsOfType<Engine.UI.Text>().Select(t => t.text));
                owner.BeforeClosing?.Invoke();
                if (!Application.QuitRequested) loop.RunFrame(1f / 60f);
                Application.NotifyQuit();
                return Application.QuitExitCode;
            }
        }
    }
}
