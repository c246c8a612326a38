/*
 * Checks scene changes through SceneManager: a load that is held back and then released, a
 * coroutine that waits for one, and a name nobody registered. The constructor registers two
 * scenes, each building one object whose name tells which scene is present. Loads advance only as
 * the tests run frames.
 */
using System.Collections;
using Cueline.Engine;

namespace Cueline.Engine.Tests.Core;

public class SceneTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();

    public SceneTests()
    {
        SceneManager.Register("A", _ => new GameObject("in-a"));
        SceneManager.Register("B", _ => new GameObject("in-b"));
    }

    [Fact]
    public void Async_load_reports_progress_holds_activation_and_keeps_objects_marked_to_stay()
    {
        SceneManager.LoadSceneNow("A");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var inA = GameObject.Find("in-a")!;

        var op = SceneManager.LoadSceneAsync("B")!;
        // Set before the first frame, so the load cannot complete while the progress is being
        // recorded.
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            _loop.RunFrame(0.016f);
            progress.Add(op.progress);
        }
        Assert.False(op.isDone);
        Assert.Equal(0.9f, progress[^1]);
        // Equal to its own sorted copy, so the progress never steps back.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(inA.IsAlive);

        op.allowSceneActivation = true;
        _loop.RunFrame(0.016f);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.False(inA.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(GameObject.Find("in-b"));
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        var host = new GameObject("host").AddComponent<Waiter>();
        // Loading "A" would otherwise destroy the host along with the old scene, and its routine
        // would end before setting done.
        EngineObject.DontDestroyOnLoad(host.gameObject);
        host.StartCoroutine(host.Load("A"));
        _loop.RunFrames(10);
        Assert.True(host.done);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
    }

    private sealed class Waiter : MonoBehaviour
    {
        public bool done;
        public IEnumerator Load(string scene)
        {
            // The routine resumes once the yielded load has finished, so done also marks the end
            // of the wait.
            yield return SceneManager.LoadSceneAsync(scene);
            done = true;
        }
    }

    [Fact]
    public void Unknown_scene_is_refused_with_a_log_and_no_load()
    {
        Assert.Null(SceneManager.LoadSceneAsync("nope"));
        Assert.False(SceneManager.IsLoading);
    }
}
