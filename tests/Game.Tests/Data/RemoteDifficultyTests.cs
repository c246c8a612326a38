/*
 * Checks how remote match-difficulty JSON reaches the parameters in the player's match log. A load
 * goes through BRemoteConfigManager, and the result is read from Config on the opened root, so
 * Config can only be used after Open.
 */
namespace Cueline.Game.Tests.Data;

public sealed class RemoteDifficultyTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Dictionary<string, string> Difficulty(string json) => new() { [BRemoteConfigKey.MATCH_DIFFICULTY] = json };

    private RemoteConfig_LogMatch Config => _world.Root.userDatas!.logMatchDatas!.Config;

    [Fact]
    public void A_configuration_that_arrived_before_the_open_step_is_applied_when_it_opens()
    {
        // Loaded before any game is open, so the value has to be kept until Open applies it.
        BRemoteConfigManager.LoadRemoteConfig(Difficulty("""{"defineMatchNeedToFinish":[40,15,9]}"""));

        _world.Open();

        Assert.Equal(new[] { 40, 15, 9 }, Config.defineMatchNeedToFinish);
    }

    [Fact]
    public void Every_later_load_replaces_the_parameters_once()
    {
        _world.Open();
        _world.Root.userDatas!.OpenGame(0); // subscribing twice must not apply twice

        BRemoteConfigManager.LoadRemoteConfig(Difficulty("""{"_rateTurnOveralGame":0.5}"""));

        Assert.Equal(0.5f, Config._rateTurnOveralGame);
        // The JSON names only the turn rate; the match counts it leaves out read 50, 20 and 11.
        Assert.Equal(new[] { 50, 20, 11 }, Config.defineMatchNeedToFinish);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_value_that_does_not_read_keeps_the_parameters(string text)
    {
        _world.Open();
        // Puts a loaded 3 in place first, so the test shows that unreadable text keeps the current
        // parameters. "[1,2]" is valid JSON but an array, not an object.
        BRemoteConfigManager.LoadRemoteConfig(Difficulty("""{"_boostingValueForLosingRoom":3}"""));

        BRemoteConfigManager.LoadRemoteConfig(Difficulty(text));

        Assert.Equal(3f, Config._boostingValueForLosingRoom);
    }
}
