/*
 * Tests the loader's cache of assets, which is keyed by scene, path and requested type. The
 * constructor registers two templates, and the tests request them by path, one at a time or ahead
 * through LoadAsync, then compare instances, the number of cache entries and the number of builds.
 * A template is built once and shared, so several entries may point at the same object.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.App;

/// <summary>
/// Component put on the test templates; its size shows that the registered builder has filled in
/// the object.
/// </summary>
public sealed class TemplateMarker : MonoBehaviour
{
    public int size;
}

public class LoaderUtilityTests : IDisposable
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly LogCapture _log = new();
    private readonly LoaderUtility _loader;
    /// <summary>
    /// Counts runs of the marker's builder, which tells a cached template from one built again.
    /// </summary>
    private int _builds;

    public LoaderUtilityTests()
    {
        _loader = new GameObject("services").AddComponent<LoaderUtility>();
        Templates.Register("Tests/Marker", go =>
        {
            _builds++;
            go.AddComponent<TemplateMarker>().size = 3;
        });
        Templates.Register("Home/GUI/Dialogs/Tests/ProbeDialog", go => go.AddComponent<TemplateMarker>());
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_path_loads_once_and_is_served_from_the_cache()
    {
        var first = _loader.GetAsset<GameObject>("Tests/Marker");
        var second = _loader.GetAsset<GameObject>("Tests/Marker.prefab");
        var again = _loader.GetAsset<GameObject>("Tests/Marker");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Same(first, second);
        Assert.Equal(1, _builds);
        Assert.Equal(2, _loader.loadeds.Count);   // the spelling with an extension is its own entry
        Assert.True(_loader.HasAsset("Tests/Marker"));
        // The request without a scene was filed under ApplicationScene, so this finds it while
        // another scene name does not.
        Assert.True(_loader.HasAsset(LoaderUtility.ApplicationScene, "Tests/Marker"));
        Assert.False(_loader.HasAsset("Other", "Tests/Marker"));
    }

    [Fact]
    public void A_component_type_is_taken_from_the_template()
    {
        var marker = _loader.GetAssetComponent<TemplateMarker>("Tests/Marker");
        Assert.Equal(3, marker!.size);
        Assert.Same(marker, _loader.GetAsset<TemplateMarker>("Tests/Marker"));
    }

    [Fact]
    public void A_path_is_cached_once_for_each_type_asked_of_it()
    {
        var marker = _loader.GetAsset<TemplateMarker>("Tests/Marker");
        var template = _loader.GetAsset<GameObject>("Tests/Marker");

        // The component comes from the cached template itself and not from a copy, whichever type
        // was asked for first.
        Assert.Same(template!.GetComponent<TemplateMarker>(), marker);
        Assert.Same(marker, _loader.GetAsset<TemplateMarker>("Tests/Marker"));
        Assert.Same(template, _loader.GetAsset<GameObject>("Tests/Marker"));
        // One entry for the component and one for the GameObject, from a single build.
        Assert.Equal(2, _loader.loadeds.Count);
        Assert.Equal(1, _builds);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Typed_requests_after_a_load_ahead_get_the_catalogue_and_the_dialog()
    {
        int done = 0;
        // Loading ahead is given paths but no types. The typed requests below must still find the
        // catalogue and the component, and not fail on what was cached under a general type.
        _loader.LoadAsync(new List<AssetPath>
        {
            new(LoaderUtility.ApplicationScene, TipConfigs.PATH),
            new(LoaderUtility.ApplicationScene, "Home/GUI/Dialogs/Tests/ProbeDialog"),
        }, () => done++);
        _loop.RunFrames(10, 0.05f);
        Assert.Equal(1, done);

        Assert.NotEmpty(_loader.GetAsset<TipConfigs>(TipConfigs.PATH)!.tips);
        Assert.Same(Templates.Get("Home/GUI/Dialogs/Tests/ProbeDialog")!.GetComponent<TemplateMarker>(),
            _loader.GetAssetComponent<TemplateMarker>("Home/GUI/Dialogs/Tests/ProbeDialog"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_missing_path_gives_null_caches_nothing_and_logs_nothing()
    {
        Assert.Null(_loader.GetAsset<GameObject>("Tests/Nothing"));
        // A miss leaves no entry, so a path registered later can still be loaded.
        Assert.Empty(_loader.loadeds);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("GUI/Dialogs/Tests/ProbeDialog")]
    [InlineData("Home/GUI/Dialogs/Tests/ProbeDialog")]
    public void Both_dialog_spellings_reach_one_template(string path)
    {
        // The short spelling resolves to the template registered under "Home/", so both rows must
        // give the same object.
        Assert.Same(Templates.Get("Home/GUI/Dialogs/Tests/ProbeDialog"), _loader.GetAsset<GameObject>(path));
    }

    [Fact]
    public void Loading_ahead_calls_back_once_when_everything_is_cached()
    {
        int done = 0;
        // One of the two paths is already cached, so the callback has to count it as done as well
        // as the one still to load.
        _loader.GetAsset<GameObject>("Tests/Marker");
        _loader.LoadAsync(new List<AssetPath>
        {
            new("Application", "Tests/Marker"),
            new("Application", "Home/GUI/Dialogs/Tests/ProbeDialog"),
        }, () => done++);
        // Both assets are in the cache when LoadAsync returns, but the callback waits for later
        // frames because something had to be loaded.
        Assert.Equal(0, done);
        Assert.True(_loader.HasAsset("Home/GUI/Dialogs/Tests/ProbeDialog"));

        _loop.RunFrames(10, 0.05f);
        Assert.Equal(1, done);

        // With nothing left to load the callback runs inside the call: the count reaches 2 without
        // another frame.
        _loader.LoadAsync(new List<AssetPath> { new("Application", "Tests/Marker") }, () => done++);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Unloading_forgets_entries()
    {
        var asset = _loader.GetAsset<GameObject>("Tests/Marker")!;
        // The same asset is now held under two scenes, and UnLoad by asset has to drop both
        // entries.
        _loader.GetAsset<GameObject>("Scene", "Tests/Marker");
        _loader.UnLoad(asset);
        Assert.Empty(_loader.loadeds);

        _loader.GetAsset<GameObject>("Scene", "Tests/Marker");
        // Unloading by scene name removes what was filed under "Scene", here the only entry.
        _loader.UnLoadScene("Scene");
        Assert.Empty(_loader.loadeds);
    }
}
