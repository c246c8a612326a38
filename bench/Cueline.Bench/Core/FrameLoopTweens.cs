namespace Cueline.Bench.Core;

/// <summary>Starts looping tweens for the frame-loop benchmark.</summary>
internal static class FrameLoopTweens
{
    public static void Start(int count)
    {
        // Filled in when the tween library is in.
    }
}
