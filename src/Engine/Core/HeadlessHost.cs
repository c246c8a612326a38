namespace Cueline.Engine;

/// <summary>
/// The same loop with no window: a fixed clock advanced as fast as the machine allows,
/// no input, nothing drawn. Used by tests, soak runs and the command line's --headless.
/// With no frame or seconds budget it runs until the game quits.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    private readonly InputFrame _noInput = new() { PointerPresent = false };

    public int Run(GameLoop loop, HostSettings settings)
    {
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
