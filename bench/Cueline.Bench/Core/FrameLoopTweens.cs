/*
 * Puts an endless yoyo move on each new object, so none finishes while frames are timed; i % 5
 * varies the duration, so i = 7 takes 0.7 s.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Bench.Core;

/// <summary>Starts looping tweens for the frame-loop benchmark.</summary>
internal static class FrameLoopTweens
{
    public static void Start(int count)
    {
        for (int i = 0; i < count; i++)
            new GameObject("tweened" + i).transform
                .MoveTo(new Vector3(i, 1, 0), 0.5f + i % 5 * 0.1f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase(Ease.InOutSine);
    }
}
