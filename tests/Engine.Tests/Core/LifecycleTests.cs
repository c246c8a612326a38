/*
 * Pins down when the engine calls a behaviour's hooks, from creation through frames to
 * destruction. Each test starts a fresh GameLoop, attaches a Probe, runs frames of a given length
 * and compares the probe's journal, read through Hooks, with the expected entries. The number
 * after '@' is the frame count, so 0 means before the first frame has run. Time settings are made
 * after the fresh start and before the frames that depend on them.
 */
using Cueline.Engine;

namespace Cueline.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();

    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one would turn up
    /// in Hooks.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// Turns "p.Awake@0" into "Awake@0". The dot in the prefix keeps a label from matching a longer
    /// one that begins with the same letters.
    /// </summary>
    private static List<string> Hooks(string label) =>
        Probe.Journal.Where(j => j.StartsWith(label + ".")).Select(j => j[(label.Length + 1)..]).ToList();

    [Fact]
    public void Creation_runs_awake_then_enable_and_start_before_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake@0", "OnEnable@0" }, Hooks("p"));

        // A fixed step as long as the frame gives exactly one FixedUpdate in it.
        Time.fixedDeltaTime = 0.02f;
        _loop.RunFrame(0.02f);
        Assert.Equal(new[] { "Awake@0", "OnEnable@0", "Start@1", "FixedUpdate@1", "Update@1", "LateUpdate@1" }, Hooks("p"));
    }

    /// <summary>
    /// In the last row 1/60 s holds three steps of 0.005 s, with about 0.0017 s left over.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 1)]
    [InlineData(0.05f, 0.02f, 2)]   // 0.04 consumed, 0.01 carried
    [InlineData(0.01f, 0.02f, 0)]
    [InlineData(1f / 60f, 0.005f, 3)]
    public void FixedUpdate_runs_as_often_as_the_fixed_step_fits(float frame, float fixedStep, int expected)
    {
        Time.fixedDeltaTime = fixedStep;
        new GameObject("a").AddComponent<Probe>();
        _loop.RunFrame(frame);
        Assert.Equal(expected, Hooks("p").Count(h => h.StartsWith("FixedUpdate")));
    }

    [Fact]
    public void Carried_fixed_time_adds_up_over_frames()
    {
        Time.fixedDeltaTime = 0.02f;
        new GameObject("a").AddComponent<Probe>();
        // The frames give 1, 2 and 1 steps, as 0.01 s is carried from the first into the second.
        // Without the carry there would be only 3.
        _loop.RunFrames(3, 0.03f); // 0.09 s -> 4 steps
        Assert.Equal(4, Hooks("p").Count(h => h.StartsWith("FixedUpdate")));
    }

    [Fact]
    public void A_capture_step_replaces_the_measured_frame_time()
    {
        Time.fixedDeltaTime = 0.02f;
        Time.captureDeltaTime = 0.04f;
        new GameObject("a").AddComponent<Probe>();
        // The 0.25 s passed in is ignored: three frames of 0.04 s make 0.12 s, and each holds two
        // fixed steps.
        _loop.RunFrames(3, 0.25f);
        Assert.Equal(0.12f, Time.time, 5);
        Assert.Equal(0.12f, Time.realtimeSinceStartup, 5);
        Assert.Equal(6, Hooks("p").Count(h => h.StartsWith("FixedUpdate")));
        GameLoop.StartFresh();
        Assert.Equal(0f, Time.captureDeltaTime);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        _loop.RunFrame(0.016f);
        Assert.Empty(Hooks("p"));
        // Activation wakes the component within the call, so the entries carry the number of the
        // frame already run.
        go.SetActive(true);
        Assert.Equal(new[] { "Awake@1", "OnEnable@1" }, Hooks("p"));
    }

    [Fact]
    public void Disabled_behaviour_is_awake_but_not_enabled_or_updated()
    {
        // The step is longer than both frames together, which keeps FixedUpdate out of the exact
        // lists below.
        Time.fixedDeltaTime = 1f;
        var go = new GameObject("a");
        // The object sleeps while the component is added, so that enabled can be cleared before
        // OnEnable has a chance to run.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.enabled = false;
        go.SetActive(true);
        _loop.RunFrame(0.016f);
        Assert.Equal(new[] { "Awake@0" }, Hooks("p"));
        // OnEnable follows at once, still in frame 1, while Start waits for the next frame.
        p.enabled = true;
        _loop.RunFrame(0.016f);
        Assert.Equal(new[] { "Awake@0", "OnEnable@1", "Start@2", "Update@2", "LateUpdate@2" }, Hooks("p"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        var killer = new GameObject("k").AddComponent<Killer>();
        killer.target = go;
        _loop.RunFrame(0.016f);

        // Destroyed during Update: still alive for LateUpdate of the same frame, gone after it.
        Assert.Contains("LateUpdate@1", Hooks("p"));
        Assert.Equal(new[] { "OnDisable@1", "OnDestroy@1" }, Hooks("p").TakeLast(2));
        Assert.False(go.IsAlive);
        // The variables still refer to the objects; it is the engine's own == and bool conversion
        // that report them as gone.
        Assert.True(go == null);
        Assert.True(p == null);
        Assert.False(p);
        _loop.RunFrame(0.016f);
        Assert.DoesNotContain("Update@2", Hooks("p"));
    }

    /// <summary>
    /// Requests the destruction from inside Update. In later frames the target compares equal to
    /// null, so it is not destroyed twice.
    /// </summary>
    private sealed class Killer : MonoBehaviour
    {
        public GameObject? target;
        protected override void Update()
        {
            if (target != null) Destroy(target);
        }
    }

    [Fact]
    public void Immediate_component_destroy_keeps_the_object()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        EngineObject.DestroyImmediate(p);
        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal(new[] { "Awake@0", "OnEnable@0", "OnDisable@0", "OnDestroy@0" }, Hooks("p"));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_seconds()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // 29 frames make about 0.483 s and 31 make about 0.517 s. Frame 30 lands on the limit
        // itself, where float rounding would decide, so it is not tested.
        _loop.RunFrames(29, 1f / 60f);
        Assert.True(go.IsAlive);
        _loop.RunFrames(2, 1f / 60f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Destroying_a_parent_ends_its_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var p = child.AddComponent<Probe>();
        EngineObject.Destroy(parent);
        _loop.RunFrame(0.016f);
        Assert.False(child.IsAlive);
        Assert.Contains("OnDestroy@1", Hooks("p"));
    }

    [Fact]
    public void Application_events_reach_every_live_behaviour()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>().label = "x";
        var off = new GameObject("b");
        off.AddComponent<Probe>().label = "y";
        off.SetActive(false);
        off.SetActive(true);
        // Disabled but awake on an active object: the focus event must reach it all the same.
        off.GetComponent<Probe>()!.enabled = false;
        Application.NotifyFocus(false);
        Application.NotifyQuit();
        // The second call must add nothing, as the check for a single Quit entry shows.
        Application.NotifyQuit();
        Assert.Contains("Focus:False@0", Hooks("x"));
        Assert.Contains("Focus:False@0", Hooks("y"));
        Assert.Single(Hooks("x"), h => h.StartsWith("Quit"));
    }

    [Fact]
    public void Find_and_lookups_treat_inactive_and_destroyed_objects_as_absent()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child") { tag = "Ball" };
        child.transform.SetParent(root.transform);
        child.AddComponent<Probe>();
        Assert.Same(child, GameObject.Find("Child"));
        Assert.Same(child, GameObject.Find("Root/Child"));
        Assert.Same(child, GameObject.FindWithTag("Ball"));
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>());
        child.SetActive(false);
        Assert.Null(GameObject.Find("Child"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        // Asking for inactive objects brings the child back into view, but not once it is
        // destroyed.
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        EngineObject.DestroyImmediate(child);
        Assert.Null(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
    }
}
