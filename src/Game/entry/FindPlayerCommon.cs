using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The way into a room match against a bot: the room's fee is paid here, then the match is entered.</summary>
public class FindPlayerCommon : MonoBehaviour
{
    /// <summary>
    /// Pays the room's fee and enters the match against <paramref name="opponent"/>. A fee the wallet refuses (it
    /// changed since it was checked) makes no record and loads nothing. The fee reaches the device with the entry
    /// before the match scene loads, so a match cut short by a crash costs its fee once and grants nothing.
    /// </summary>
    /// <returns>Whether the match was entered.</returns>
    public static bool JoinRoomAI(RoomConfig config, StandardPlayer player, StandardPlayer? opponent)
    {
        if (!UserProfile.Instance.UseBooster(config.fee, "Room_" + config.id, "Play_Room", true, 1))
        {
            Log.Warning($"The entry fee of room {config.id} ({config.fee}) was refused by the wallet; no match is entered.");
            return false;
        }
        var helper = JoinGameHelper.Instance;
        helper.BaseJoinRoom(player, opponent, config, GameType.AI);
        GameDataManager.Instance.ForceSave();
        helper.LoadSceneGame();
        return true;
    }
}
