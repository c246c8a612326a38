using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game.Harness;

/// <summary>
/// The match-entry screens opened straight from the command line for a look: each runs the game's own path to
/// its screen (the search a room's play button starts, a paid match decided at its first turn, a settled
/// tournament record over the match scene, a bot match with the chat box open).
/// </summary>
public static class EntryHarness
{
    private static int RoomId => RunOptions.Current.RoomId;

    private static bool Win => RunOptions.Current.Win;

    private static RoomConfig? Room => RoomConfigs.GetRoom(RoomId) ?? Missing();

    private static RoomConfig? Missing()
    {
        Log.Error("CAN NOT GET ROOM CONFIG ID = " + RoomId);
        return null;
    }

    /// <summary>Home, with the room list over it.</summary>
    public static void ShowRoomsAtHome() =>
        GameManager.Instance.OnLoadScene(SceneNames.Home, null,
            () => GameManager.Instance.OnShowDialog<SelectRoomDialog>(SelectRoomDialog.PATH));

    /// <summary>What a room's play button does.</summary>
    public static void Finding() => FindPlayerCommon.UseCoinAndFindPlayer(Room, null, false);

    /// <summary>A paid match in the room, decided as the harness says at its first turn; the splash, the
    /// settlement and the result follow as in play. A wallet short of the fee gets the top-up first.</summary>
    public static void MatchEnd()
    {
        if (Room is not { } room) return;
        if (!FindPlayerCommon.JoinRoomAI(room, JoinGameHelper.GetStandardMainUser(), JoinGameHelper.RandomStandardBotByRoom(room)))
        {
            // A wallet short of the fee is offered the coins, as a room's play does.
            FindPlayerCommon.OpenTopUp(room, MatchEnd);
            return;
        }
        Watch(rule => rule.ShowFXEndGame(Win ? 0 : 1));
    }

    /// <summary>A monthly-tournament match of the events catalogue, settled and shown over the match scene.</summary>
    public static void EndTour()
    {
        var config = RankingEventsConfigs.Instance?._monthlyTournamentConfigs;
        if (config == null || RoomConfigs.GetRoom(config._roomIDForPlaying) is not { } room)
        {
            Log.Error("The events catalogue has no monthly tournament with a room.");
            return;
        }
        var bot = JoinGameHelper.RandomStandardBotByRoom(room);
        JoinGameHelper.Instance.JoinRoom(JoinGameHelper.GetStandardMainUser(), bot, room, GameType.AI);
        Watch(_ =>
        {
            var helper = JoinGameHelper.Instance;
            var record = JoinGameHelper.TournamentRecord(config, room.id, bot, 0, null, GameType.Tounament);
            helper.SetJoinGameData(record);
            helper.EndGameTOurnament(Win);
            var dialog = GameManager.Instance.OnShowDialog<EndGameTourDialog>(EndGameTourDialog.PATH);
            ChatBotHandler.Instance.TurnOffChatSelectPanel();
            dialog?.ParseData(record, Win ? 0 : 1, null);
            dialog?.SetSignalBackHome(false);
        });
    }

    /// <summary>A bot match with the chat box open, a phrase in the bot's bubble and an emoji in the player's,
    /// both kept up.</summary>
    public static void MatchChat()
    {
        if (MatchEntry.EnterBotRoom(RoomId, GameType.AI) is { } problem)
        {
            Log.Error(problem);
            return;
        }
        Watch(_ =>
        {
            var chat = ChatBotHandler.Instance;
            chat.ToggleChatPanel();
            if (chat.botChatController is { } bot)
            {
                bot.maxTimeShow = float.MaxValue;
                bot.ShowTalk(Emotion.PROVOKE);
            }
            if (chat.playerChatController?.chatUI is { } mine)
            {
                mine.maxTimeShow = float.MaxValue;
                mine.ShowChooseEmoji(Emojis.Get(Emotion.HAPPY, 1));
            }
        });
    }

    /// <summary>Runs <paramref name="then"/> once the bot match's rule has dealt its first turn.</summary>
    private static void Watch(Action<PoolRuleAI> then)
    {
        var watcher = new GameObject("EntryHarness");
        EngineObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<FirstTurnWatcher>().then = then;
    }

    private sealed class FirstTurnWatcher : MonoBehaviour
    {
        public Action<PoolRuleAI>? then;

        protected override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            PoolRuleAI? rule = null;
            yield return new WaitUntil(() => (rule = PoolGame.GameRule<PoolRuleAI>()) is { players.Count: 2 });
            yield return new WaitForSeconds(1f);
            if (rule) then?.Invoke(rule!);
            Destroy(gameObject);
        }
    }
}
