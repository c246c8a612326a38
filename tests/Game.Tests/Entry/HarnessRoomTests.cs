/*
 * Starts the harness from run options as a command line would, and checks the bot match that
 * follows or the refusal shown in its place. Start sets the mode and room, loads the loading scene
 * and runs frames; the tests then read the join record, the wallet, the running game and the texts
 * on screen.
 */
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Match.Bot;

namespace Cueline.Game.Tests.Entry;

/// <summary>The match harness's bot match in the room the command line names: paid from the wallet, or refused with
/// the reason on the screen.</summary>
public sealed class HarnessRoomTests : IDisposable
{
    private readonly AutoplayWorld world = new();

    public void Dispose() => world.Dispose();

    private void Start(int room)
    {
        // The options must be in place before the scene loads, because the loading scene is what
        // acts on them.
        RunOptions.Current = RunOptions.Current with { Harness = HarnessMode.AI, Room = room };
        SceneManager.LoadSceneNow(LoadingScene.SceneName);
        // Stops as soon as the bot match is being played. A refused room never gets there and uses
        // up all 100 frames, which gives its message time to appear.
        for (int i = 0; i < 100 && PoolGame.GameRule<PoolRuleAI>() is not { gameState: GameState.PLAYING }; i++) world.Loop.RunFrame(AutoplayWorld.Frame);
    }

    private static string[] Texts => EngineObject.FindObjectsOfType<Text>().Select(t => t.text).ToArray();

    [Fact]
    public void The_named_room_is_entered_and_its_fee_paid()
    {
        Start(2);
        Assert.Equal(2, JoinGameHelper.Instance.GetRoomId());
        Assert.NotNull(PoolGame.GameRule<PoolRuleAI>());
        Assert.Equal(GameDefine.COIN_DEFAULT - 250, UserBoosters.Instance!.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
    }

    /// <summary>
    /// The two refusals differ in cause, a fee of 100K against 15K coins and a number the catalogue
    /// lacks, but both must leave no game, no record and an untouched wallet.
    /// </summary>
    [Theory]
    [InlineData(6, "The entry fee of Royal Palace is 100K coins; you have 15K.")]
    [InlineData(50, "There is no room 50.")]
    public void A_room_the_wallet_cannot_pay_or_the_catalogue_lacks_starts_nothing_and_says_why(int room, string message)
    {
        Start(room);
        Assert.Null(PoolGame.Instance);
        Assert.Null(JoinGameHelper.Instance.GetJoinGameData<JoinGameDatas>());
        Assert.Equal(GameDefine.COIN_DEFAULT, UserBoosters.Instance!.GetBoosterCommodity(BoosterType.COIN)!.GetValue());
        Assert.Contains(message, Texts);
    }
}
