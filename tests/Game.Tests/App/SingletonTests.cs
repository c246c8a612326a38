/*
 * Pins the rules of two singleton bases with small components that count their Init runs, and with
 * the services LoaderUtility and Invoker. MonoSingleton makes a temporary instance when read while
 * absent and keeps the first component; SimpleSingleton answers null when absent and lets the
 * newest component win. Each test has its own loop and log capture, but CountingService's counter
 * is static and is therefore zeroed in the constructor.
 */
using Cueline.Engine;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game.Tests.App;

public sealed class CountingService : MonoSingleton<CountingService>
{
    /// <summary>
    /// Static, so it adds up over all instances: a rejected second component or a replacement that
    /// ran Init would raise it to 2.
    /// </summary>
    public static int InitRuns;

    protected override void Init()
    {
        base.Init();
        InitRuns++;
    }
}

public sealed class PoolProbe : SimpleSingleton<PoolProbe>
{
    /// <summary>
    /// Counted per instance, so the newer component can be asked alone.
    /// </summary>
    public int initRuns;

    protected override void Init() => initRuns++;
}

public class SingletonTests : IDisposable
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly LogCapture _log = new();

    public SingletonTests() => CountingService.InitRuns = 0;

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Reading_an_absent_service_creates_a_temporary_one_once()
    {
        var first = LoaderUtility.Instance;
        var second = LoaderUtility.Instance;

        Assert.Same(first, second);
        Assert.Equal("Temp Instance of LoaderUtility", first.gameObject.name);
        Assert.True(LoaderUtility.isTemporaryInstance);
        // One warning for two reads: the second read found the instance the first had made.
        Assert.Equal(new[] { "No instance of LoaderUtility, a temporary one is created." }, _log.Warnings);
    }

    [Fact]
    public void A_service_in_a_namespace_goes_by_its_name_inside_the_game()
    {
        // The discarded read is what creates the service, so the warning is checked before Invoker
        // is read again.
        _ = Invoker.Instance;
        Assert.Equal(new[] { "No instance of Brivel.Components.Invoker, a temporary one is created." }, _log.Warnings);
        Assert.Equal("Temp Instance of Brivel.Components.Invoker", Invoker.Instance.gameObject.name);
    }

    [Fact]
    public void Init_runs_once_whichever_comes_first()
    {
        var first = new GameObject("services").AddComponent<CountingService>();
        // Init has run by the time AddComponent returns, without a frame or a read of Instance.
        Assert.Equal(1, CountingService.InitRuns);
        Assert.Same(first, CountingService.Instance);
        Assert.Equal(1, CountingService.InitRuns);
        Assert.False(CountingService.isTemporaryInstance);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_second_component_removes_itself_and_the_first_stays()
    {
        var first = new GameObject("a").AddComponent<CountingService>();
        var other = new GameObject("b");
        var second = other.AddComponent<CountingService>();

        // Only the duplicate component goes, and at once, with no frame run; its object lives on.
        Assert.False(second.IsAlive);
        Assert.True(other.IsAlive);
        Assert.Null(other.GetComponent<CountingService>());
        Assert.Same(first, CountingService.Instance);
        Assert.Equal(1, CountingService.InitRuns);
        Assert.Equal(new[] { "Another instance of Tests.App.CountingService is already exist! Destroying self..." }, _log.Errors);
    }

    [Fact]
    public void A_replacement_after_the_first_is_destroyed_is_not_initialised_again()
    {
        var first = new GameObject("a").AddComponent<CountingService>();
        EngineObject.Destroy(first.gameObject);
        // Lets the destruction take effect before the replacement is added, which would otherwise
        // risk being turned away as a duplicate.
        _loop.RunFrame(0.1f);

        var replacement = new GameObject("b").AddComponent<CountingService>();

        Assert.Same(replacement, CountingService.Instance);
        // Still 1: the replacement is registered, but having been initialised outlives the first
        // instance.
        Assert.Equal(1, CountingService.InitRuns);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Quitting_clears_the_registered_instance()
    {
        new GameObject("a").AddComponent<CountingService>();
        Assert.True(CountingService.HasInstance);

        Application.NotifyQuit();

        Assert.False(CountingService.HasInstance);
    }

    [Fact]
    public void Simple_singleton_never_creates_and_the_newest_wins()
    {
        Assert.Null(PoolProbe.Instance);
        Assert.Empty(EngineObject.FindObjectsOfType<PoolProbe>());

        var older = new GameObject("a").AddComponent<PoolProbe>();
        var newer = new GameObject("b").AddComponent<PoolProbe>();
        Assert.Same(newer, PoolProbe.Instance);
        Assert.Equal(1, newer.initRuns);

        // The newer component already answers as Instance; the older one's removal is checked
        // after a frame.
        _loop.RunFrame(0.1f);
        Assert.False(older.IsAlive);
        Assert.Same(newer, PoolProbe.Instance);
    }
}
