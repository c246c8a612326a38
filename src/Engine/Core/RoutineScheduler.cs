/*
 * Drives coroutines from the frame loop. Start registers a routine and advances it at once; later,
 * each Resume method calls Pass with a test for the kind of wait it serves. Advance steps the
 * enumerator on top of the routine's stack, and Suspend turns what was yielded into a parked state
 * or lets it go on immediately. A routine waiting on another is left out of the passes and is
 * advanced by Finish when its child ends.
 */
using System.Collections;
using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>
/// Runs routines in the phases of the frame. A routine is never resumed by the pass it
/// yielded in, and frame waits (null, seconds, conditions) never resume in the frame they
/// were yielded in, so "yield return null" always means the next frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Holds the snapshot a pass walks, so routines started during it do not disturb the loop; it
    /// is reused to avoid an allocation per pass.
    /// </summary>
    private Coroutine[] _buffer = new Coroutine[64];
    private long _pass;

    public int Count => _running.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator body)
    {
        var routine = new Coroutine(owner, body);
        // Both lists are filled before the first step, because a body that ends without yielding
        // goes through Finish, which removes it from the owner's list.
        owner.routines.Add(routine);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>After Update: next-frame, timed and predicate waits.</summary>
    public void ResumeAfterUpdate() => Pass(static (r, time) => r.yieldFrame < Time.frameCount && r.wait switch
    {
        Coroutine.Wait.NextFrame => true,
        Coroutine.Wait.ScaledSeconds => time.scaled >= r.waitUntil,
        Coroutine.Wait.RealSeconds => time.real >= r.waitUntil,
        Coroutine.Wait.Until => SafePredicate(r),
        _ => false,
    });

    public void ResumeAfterFixedUpdate() => Pass(static (r, _) => r.wait == Coroutine.Wait.FixedUpdate);

    public void ResumeAtEndOfFrame() => Pass(static (r, _) => r.wait == Coroutine.Wait.EndOfFrame);

    public void Clear()
    {
        foreach (var r in _running.ToArray()) r.Stop();
        _running.Clear();
    }

    private void Pass(Func<Coroutine, (float scaled, float real), bool> ready)
    {
        _pass++;
        // Ended routines leave the list here, so Count can include some that have already
        // finished.
        _running.RemoveAll(static r => !r.IsRunning);
        int n = _running.Count;
        if (_buffer.Length < n) _buffer = new Coroutine[Math.Max(n, _buffer.Length * 2)];
        _running.CopyTo(_buffer);
        var now = (Time.time, Time.realtimeSinceStartup);
        for (int i = 0; i < n; i++)
        {
            var r = _buffer[i];
            _buffer[i] = null!;
            if (!r.IsRunning || r.wait == Coroutine.Wait.Child) continue;
            // Guards a parent that its child's Finish advanced earlier in this pass. If it then
            // yielded WaitForFixedUpdate again, it would otherwise pass the test and run twice.
            if (r.yieldPass == _pass) continue;
            if (!ready(r, now)) continue;
            Advance(r);
        }
    }

    /// <summary>
    /// A condition that throws stops its routine, so the error is logged once and not every frame.
    /// </summary>
    private static bool SafePredicate(Coroutine r)
    {
        try { return r.predicate!(); }
        catch (Exception e)
        {
            Log.Error($"routine wait condition of {r.Owner.name} failed: {e}");
            r.Stop();
            return false;
        }
    }

    private void Advance(Coroutine r)
    {
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {SafeName(r.Owner)} threw: {e}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return; // stopped itself or its owner went away
            if (!more)
            {
                r.stack.Pop();
                // A nested enumerator has ended; the one below it continues in the same call
                // without losing a frame.
                if (r.stack.Count > 0) continue;
                Finish(r);
                return;
            }
            if (Suspend(r, top.Current)) return;
        }
    }

    // Decides how the routine waits for what it yielded; false means "go on at once".
    private bool Suspend(Coroutine r, object? yielded)
    {
        // Drops the previous condition, so that what it captured is not kept alive.
        r.predicate = null;
        switch (yielded)
        {
            case null:
                return Park(r, Coroutine.Wait.NextFrame);
            case WaitForSeconds s:
                r.waitUntil = Time.time + s.Seconds;
                return Park(r, Coroutine.Wait.ScaledSeconds);
            case WaitForSecondsRealtime s:
                r.waitUntil = Time.realtimeSinceStartup + s.Seconds;
                return Park(r, Coroutine.Wait.RealSeconds);
            case WaitForEndOfFrame:
                return Park(r, Coroutine.Wait.EndOfFrame);
            case WaitForFixedUpdate:
                return Park(r, Coroutine.Wait.FixedUpdate);
            case WaitUntil u:
                r.predicate = u.Predicate;
                return Park(r, Coroutine.Wait.Until);
            case WaitWhile w:
                // Shares the Until test, so the routine resumes once this predicate returns true.
                r.predicate = w.Predicate;
                return Park(r, Coroutine.Wait.Until);
            case AsyncOperation op:
                if (op.isDone) return false;
                r.predicate = () => op.isDone;
                return Park(r, Coroutine.Wait.Until);
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case Coroutine child:
                if (!child.IsRunning) return false;
                child.parentWaiting = r;
                r.waitingOn = child;
                r.wait = Coroutine.Wait.Child;
                return true;
            default:
                // Any other value, such as a yielded number, waits for the next frame just as null
                // does.
                return Park(r, Coroutine.Wait.NextFrame);
        }
    }

    private bool Park(Coroutine r, Coroutine.Wait wait)
    {
        r.wait = wait;
        r.yieldPass = _pass;
        // A routine parked in frame 10 fails the check yieldFrame < frameCount until frame 11,
        // even if it asked for zero seconds.
        r.yieldFrame = Time.frameCount;
        return true;
    }

    private void Finish(Coroutine r)
    {
        r.IsRunning = false;
        r.Owner.routines.Remove(r);
        var parent = r.parentWaiting;
        // The parent goes on only if it is still running and still waiting for this routine; it
        // advances at once, within the same pass.
        if (parent is { IsRunning: true } && parent.waitingOn == r)
        {
            parent.waitingOn = null;
            parent.wait = Coroutine.Wait.None;
            Advance(parent);
        }
    }

    private static string SafeName(MonoBehaviour b) => b.IsAlive ? b.name : "(destroyed)";
}
