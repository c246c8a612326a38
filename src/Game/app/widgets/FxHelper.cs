namespace Cueline.Game;

/// <summary>
/// The reward-flight and tap-hint effects. Only the tap hint's pause, resume and stop, which the
/// dialog manager calls, are here so far; the effects work fills them in.
/// </summary>
public static class FxHelper
{
    public static void PauseShowFxClick() { }

    public static void ResumeWaitShowFxClick() { }

    public static void StopShowFxClick() { }
}
