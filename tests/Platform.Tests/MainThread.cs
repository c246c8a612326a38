using System.Diagnostics;
using Cueline.Engine;

namespace Cueline.Platform.Tests;

/// <summary>Plays the main thread in tests: drains the queue until a condition holds, within a generous bound.</summary>
public static class MainThread
{
    public static void RunUntil(Func<bool> condition, int maxMilliseconds = 20_000)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            MainThreadQueue.Drain();
            if (condition())
                return;
            if (waited.ElapsedMilliseconds > maxMilliseconds)
                throw new TimeoutException("The awaited answers did not arrive.");
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs one drain and returns what the callback got; fails when nothing came.</summary>
    public static T Answer<T>(Action<Action<T>> call, int maxMilliseconds = 20_000)
    {
        T? value = default;
        bool done = false;
        call(v => { value = v; done = true; });
        RunUntil(() => done, maxMilliseconds);
        return value!;
    }
}
