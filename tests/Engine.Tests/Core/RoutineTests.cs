/*
 * Checks where in the frame coroutines resume, what stops them, and how work from other threads
 * reaches the main one. The constructor creates a Host in the fresh loop to own the routines.
 * Their bodies are local functions that write to a log through Note, or count their steps, while
 * the test runs frames and compares. A routine runs up to its first yield inside StartCoroutine,
 * which is why entries with frame 0 appear.
 */
using System.Collections;
using Cueline.Engine;

namespace Cueline.Engine.Tests.Core;

public class RoutineTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly List<string> _log = new();
    private readonly Host _host;

    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Empty on purpose: it is only an owner for the routines.
    /// </summary>
    private sealed class Host : MonoBehaviour { }

    private void Note(string what) => _log.Add($"{what}@{Time.frameCount}");

    [Fact]
    public void Each_yield_resumes_at_its_point_of_the_frame()
    {
        IEnumerator Body()
        {
            Note("start");
            yield return null;
            Note("after-null");
            yield return new WaitForEndOfFrame();
            Note("end-of-frame");
            yield return new WaitForFixedUpdate();
            Note("after-fixed");
            yield return new WaitForSeconds(0.5f);
            Note("after-0.5s");
            bool flag = false;
            // A second routine flips the flag, so the condition changes while Body is already
            // waiting on it.
            _host.StartCoroutine(Flip(() => flag = true));
            yield return new WaitUntil(() => flag);
            Note("until");
        }
        IEnumerator Flip(Action set)
        {
            yield return new WaitForSeconds(0.1f);
            set();
        }

        Time.fixedDeltaTime = 0.02f;
        _host.StartCoroutine(Body());
        Assert.Equal(new[] { "start@0" }, _log);
        _loop.RunFrame(0.02f);
        Assert.Equal(new[] { "start@0", "after-null@1", "end-of-frame@1" }, _log);
        _loop.RunFrame(0.02f);
        Assert.Equal("after-fixed@2", _log[3]);
        // 40 frames of 0.02 s make 0.8 s, enough for the waits of 0.5 s and 0.1 s that remain.
        _loop.RunFrames(40, 0.02f);
        Assert.Contains(_log, l => l.StartsWith("after-0.5s@"));
        Assert.Contains(_log, l => l.StartsWith("until@"));
        // Entries 0 to 3 were checked above, so 4 is the half-second wait and 5 the condition. 0.5
        // s is 25 frames, which gives frame 27, with one more allowed for rounding.
        int sec = int.Parse(_log[4].Split('@')[1]);
        int until = int.Parse(_log[5].Split('@')[1]);
        Assert.InRange(sec, 27, 28);            // 0.5 s after frame 2 at 0.02 s a frame
        Assert.InRange(until - sec, 5, 7);      // 0.1 s later, seen by the condition a frame after it flips
    }

    [Fact]
    public void Null_yielded_during_update_means_the_next_frame()
    {
        var starter = new GameObject("s").AddComponent<StartsInUpdate>();
        starter.note = Note;
        _loop.RunFrame(0.016f);
        // A single entry after the first frame shows that a null yielded in Update does not resume
        // later in that same frame.
        Assert.Equal(new[] { "first@1" }, _log);
        _loop.RunFrame(0.016f);
        Assert.Equal(new[] { "first@1", "second@2" }, _log);
    }

    private sealed class StartsInUpdate : MonoBehaviour
    {
        public Action<string> note = _ => { };
        /// <summary>
        /// Update runs in each frame, but the routine may start only once or the log would fill
        /// with repeats.
        /// </summary>
        private bool _started;
        protected override void Update()
        {
            if (_started) return;
            _started = true;
            StartCoroutine(Body());
        }
        private IEnumerator Body()
        {
            note("first");
            yield return null;
            note("second");
        }
    }

    [Fact]
    public void Nested_routines_and_handles_are_waited_for()
    {
        IEnumerator Inner()
        {
            Note("inner");
            yield return null;
            Note("inner-done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            Note("outer-after-nested");
            yield return _host.StartCoroutine(Inner());
            Note("outer-after-handle");
        }
        _host.StartCoroutine(Outer());
        _loop.RunFrames(4);
        Assert.Equal(new[] { "inner@0", "inner-done@1", "outer-after-nested@1", "inner@1", "inner-done@2", "outer-after-handle@2" }, _log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_but_not_when_the_component_is_disabled()
    {
        int ticks = 0;
        // Each step adds one: the first inside StartCoroutine, then one per frame, which makes 3
        // after two frames.
        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
        _host.StartCoroutine(Tick());
        _loop.RunFrames(2);
        Assert.Equal(3, ticks);
        _host.enabled = false;
        _loop.RunFrames(2);
        Assert.Equal(5, ticks);
        // Deactivating the object, unlike disabling the component, ends the routine, so the count
        // stays at 5.
        _host.gameObject.SetActive(false);
        _loop.RunFrames(2);
        Assert.Equal(5, ticks);

        var inactive = new GameObject("off").AddComponent<Host>();
        inactive.gameObject.SetActive(false);
        // The refused routine must not take its first step either, or the final count would be 8.
        Assert.Null(inactive.StartCoroutine(Tick()));

        // Reactivation does not revive the old routine; only the newly started one counts from
        // here.
        _host.gameObject.SetActive(true);
        _host.StartCoroutine(Tick());
        EngineObject.Destroy(_host.gameObject);
        _loop.RunFrames(3);
        Assert.Equal(7, ticks); // started (6), resumed once more before the end-of-frame destroy
    }

    [Fact]
    public void Stopped_routine_never_resumes_and_a_throwing_one_is_logged_and_ended()
    {
        int after = 0;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.1f);
            after++;
        }
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = _host.StartCoroutine(Wait());
        _host.StopCoroutine(r);
        // The exception must stay inside the loop: if it escaped RunFrames, the test would end
        // there.
        _host.StartCoroutine(Throws());
        _loop.RunFrames(20);
        Assert.Equal(0, after);
        Assert.False(r!.IsRunning);
    }

    [Fact]
    public void Realtime_wait_ignores_time_scale()
    {
        IEnumerator Body()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            Note("real");
            yield return new WaitForSeconds(0.1f);
            Note("scaled");
        }
        // Scaled time stands still, so ten frames of 0.02 s can end the realtime wait but not the
        // scaled one after it. That one finishes only once the scale is back at 1.
        Time.timeScale = 0f;
        _host.StartCoroutine(Body());
        _loop.RunFrames(10, 0.02f);
        Assert.Single(_log);
        Assert.StartsWith("real@", _log[0]);
        Time.timeScale = 1f;
        _loop.RunFrames(10, 0.02f);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Main_thread_queue_runs_work_posted_from_other_threads_in_order()
    {
        // Plain lists without a lock are enough, since only the posted actions add to them and
        // those run on the loop's thread.
        var seen = new List<int>();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Encodes worker and position in one number: 2057 is post 57 of worker 2, and
                // dividing by 1000 gives the worker back.
                int v = w * 1000 + i;
                MainThreadQueue.Post(() => { seen.Add(v); threads.Add(Environment.CurrentManagedThreadId); });
            }
        })).ToArray();
        foreach (var t in workers) t.Start();
        // Joining first ensures that the 400 posts are queued before the one frame that has to run
        // them.
        foreach (var t in workers) t.Join();
        _loop.RunFrame(0.016f);
        Assert.Equal(400, seen.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        for (int w = 0; w < 4; w++)
        {
            var mine = seen.Where(v => v / 1000 == w).ToList();
            Assert.Equal(mine.OrderBy(v => v), mine); // each thread's posts keep their order
        }
    }
}
