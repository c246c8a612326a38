/*
 * Holds the state of one running routine: its stack of enumerators, what it is waiting for, and
 * its links to other routines.
 */
using System.Collections;

namespace Cueline.Engine;

/// <summary>Handle of a running routine; yielding it waits for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait wait;
    internal float waitUntil;
    internal long yieldPass = -1;
    internal int yieldFrame;
    internal Func<bool>? predicate;
    internal Coroutine? waitingOn;
    internal Coroutine? parentWaiting;

    internal Coroutine(MonoBehaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public MonoBehaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal void Stop()
    {
        // Clearing the flag before stopping the awaited routine makes repeated calls harmless and
        // ends the recursion. Stopping passes down to waitingOn, not up to parentWaiting.
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.routines.Remove(this);
        waitingOn?.Stop();
    }

    internal enum Wait { None, NextFrame, ScaledSeconds, RealSeconds, Until, EndOfFrame, FixedUpdate, Child }
}
