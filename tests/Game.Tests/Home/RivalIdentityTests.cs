/*
 * Opens the embedded backend on a temporary folder, with rivals whose identities come from the
 * game's catalogues, and checks a leaderboard's names and avatars against those catalogues. The
 * test logs in first and then asks for the board. Both calls answer through callbacks, so the
 * Answer helper runs the shared game loop until one fires.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The embedded backend's rivals take their names and faces from the game's catalogues.</summary>
public sealed class RivalIdentityTests : IDisposable
{
    private readonly GameLoop loop = GameLoop.StartFresh();
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-rivals-").FullName;

    public RivalIdentityTests() => CompositionRoot.PlaceFrame();

    public void Dispose()
    {
        GameLoop.StartFresh();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private T Answer<T>(Action<Action<T>, Action<BackendError>> call) where T : class
    {
        T? result = null;
        BackendError? error = null;
        call(r => result = r, e => error = e);
        // Either callback ends the wait. With neither, it gives up after 500 frames of 1/32
        // second, about 15.6 seconds of game time, and the null result becomes an exception.
        for (int i = 0; i < 500 && result == null && error == null; i++) loop.RunFrame(1f / 32f);
        return result ?? throw new InvalidOperationException("no answer: " + error);
    }

    [Fact]
    public void Rivals_on_the_boards_are_named_and_pictured_from_the_catalogues()
    {
        var title = PlayfabBackend.Title with { RivalCount = 60, RivalIdentities = new CatalogRivalIdentities(GeneratedRivalIdentities.Instance) };
        using var backend = EmbeddedBackend.Open(folder, title);
        Answer<LoginResult>((ok, err) => backend.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "d", CreateAccount = true }, ok, err));
        var board = Answer<GetLeaderboardResult>((ok, err) => backend.GetLeaderboard(new GetLeaderboardRequest
        {
            StatisticName = nameof(PlayfabRankingBoard.MONTHLY_TOURNAMENT),
            MaxResultsCount = 100,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true, ShowAvatarUrl = true },
        }, ok, err));

        var names = CommonNickname.Instance.nickname!.names.ToHashSet();
        var faces = CommonAvatar.Instance.avatars.Select(a => a.avatarID).ToHashSet();
        var rivals = board.Leaderboard!.Where(e => e.DisplayName != null).ToList();
        // Assert.All passes on an empty list, so this check has to stand before the two below. A
        // catalogue name of 24 or more characters is matched by its first 22, a shorter one in
        // full.
        Assert.NotEmpty(rivals);
        // A name drawn twice gets a number to stay unique.
        Assert.All(rivals, e => Assert.Contains(names, n => e.DisplayName!.StartsWith(n.Length > 23 ? n[..22] : n, StringComparison.Ordinal)));
        Assert.All(rivals, e => Assert.Contains(e.Profile?.AvatarUrl ?? "", faces));
    }
}
