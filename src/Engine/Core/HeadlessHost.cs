namespace Cueline.Engine;

/// <summary>
/// The same loop with no window: a fixed clock advanced as fast as the machine allows,
/// no input, nothing drawn. Used by tests, soak runs and the command line's --headless.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    private readonly InputFrame _noInput = new() { PointerPresent = false };

    public int Run(GameLoop loop, HostSettings settings)
    {
        if (settings.Frames is null && settings.Seconds is null)
            throw new ArgumentException("a headless run needs a frame or seconds budget");
        Screen.SetSize(settings.Width, settings.Height);
        int frames = 0;
        double seconds = 0;
        while (!settings.IsDone(frames, seconds) && !Application.QuitRequested)
        {
            Input.Feed(_noInput);
            loop.RunFrame(settings.FixedFrameSeconds);
            frames++;
            seconds += settings.FixedFrameSeconds;
        }
        Application.NotifyQuit();
        return Application.QuitExitCode;
    }
}
