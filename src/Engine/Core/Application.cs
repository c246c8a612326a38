namespace Cueline.Engine;

/// <summary>The running program: focus, pause and quit, as the host reports them.</summary>
public static class Application
{
    public static bool isFocused { get; private set; } = true;
    public static bool isPaused { get; private set; }
    public static bool isQuitting { get; private set; }
    public static bool QuitRequested { get; private set; }
    public static int QuitExitCode { get; private set; }

    /// <summary>The app keeps running while in the background (desktop: always).</summary>
    public static bool runInBackground { get; set; } = true;

    public static event Action<bool>? focusChanged;
    public static event Action<bool>? pauseChanged;
    public static event Action? quitting;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        QuitExitCode = exitCode;
    }

    /// <summary>Host call: the window gained or lost focus. Every live behaviour hears it.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        Runtime.Current.Broadcast(b => b.CallApplicationFocus(focused));
        focusChanged?.Invoke(focused);
    }

    /// <summary>Host call: the app was sent to the background or came back.</summary>
    public static void NotifyPause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        Runtime.Current.Broadcast(b => b.CallApplicationPause(paused));
        pauseChanged?.Invoke(paused);
    }

    /// <summary>Host call: the program is about to end. Runs once.</summary>
    public static void NotifyQuit()
    {
        if (isQuitting) return;
        isQuitting = true;
        Runtime.Current.Broadcast(b => b.CallApplicationQuit());
        quitting?.Invoke();
    }

    internal static void Reset()
    {
        isFocused = true;
        isPaused = isQuitting = QuitRequested = false;
        QuitExitCode = 0;
        focusChanged = null;
        pauseChanged = null;
        quitting = null;
    }
}
