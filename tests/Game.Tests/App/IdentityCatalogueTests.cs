/*
 * Checks how the nickname and avatar catalogues reach the game through the loader, and what they
 * answer when their content is absent. The tests read both through their static Instance, which
 * goes by way of the loader's cache, so one test plants an entry there and another points the
 * content root at an empty folder. A fresh GameLoop for each test keeps a planted or loaded
 * catalogue from leaking into the next.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine;

namespace Cueline.Game.Tests.App;

/// <summary>The nickname and avatar catalogues: assets the loader brings in by their paths, as every catalogue.</summary>
public sealed class IdentityCatalogueTests : IDisposable
{
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_catalogues_are_the_assets_at_their_paths_with_no_object_in_any_scene()
    {
        Assert.Same(LoaderUtility.Instance.GetAsset<CommonNickname>(CommonNickname.PATH), CommonNickname.Instance);
        Assert.Same(LoaderUtility.Instance.GetAsset<CommonAvatar>(CommonAvatar.PATH), CommonAvatar.Instance);
        Assert.NotEmpty(CommonNickname.Instance.nickname!.names);
        Assert.NotEmpty(CommonAvatar.Instance.avatars);
        Assert.Null(GameObject.Find("Temp Instance of " + typeof(CommonNickname).FullName));
        Assert.Null(GameObject.Find("Temp Instance of " + typeof(CommonAvatar).FullName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_catalogue_of_one_name_gives_every_bot_that_name(int draw)
    {
        // An entry put in the cache under the catalogue's own path is what Instance then returns.
        // The draw of 5 lies past the only index, 0, and must still give "Solo".
        var one = new CommonNickname { nickname = new NicknameData { names = { "Solo" } } };
        LoaderUtility.Instance.loadeds.Add(new AssetData(LoaderUtility.ApplicationScene, CommonNickname.PATH, one));

        Assert.Equal("Solo", CommonNickname.Instance.GetRandomNickname(new ScriptedRandom(draw)));
    }

    [Fact]
    public void A_catalogue_that_cannot_be_loaded_reads_empty_and_is_loaded_once_it_is_there()
    {
        var content = Resources.ContentRoot;
        var empty = Directory.CreateTempSubdirectory("cueline-no-content-").FullName;
        try
        {
            Resources.ContentRoot = empty;
            Assert.Equal("", CommonNickname.Instance.GetRandomNickname());
            Assert.Equal("", CommonAvatar.Instance.GetRandomAvatar());
            Assert.Null(CommonAvatar.Instance.GetAvatarById("0"));
            Assert.Contains("CAN NOT LOAD DATA BY PATH: " + CommonNickname.PATH, _log.Errors);
            Assert.Contains("KHONG TIM THAY NICKNAME", _log.Errors);
        }
        finally
        {
            // ContentRoot is static, so it goes back even when an assertion fails; otherwise later
            // tests would read the empty folder.
            Resources.ContentRoot = content;
            Directory.Delete(empty);
        }

        // The loop was not restarted, so a text here shows that the failed load left nothing
        // behind in the cache.
        Assert.NotEqual("", CommonNickname.Instance.GetRandomNickname());
        Assert.NotNull(CommonAvatar.Instance.GetAvatarById("0"));
    }
}
