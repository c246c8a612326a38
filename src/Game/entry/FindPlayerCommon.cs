using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The way into a room match against a bot: the fee is checked, a player short of it is offered the missing
/// coins, the finding-player screen runs, and when its countdown ends the fee is paid and the match entered.
/// </summary>
public class FindPlayerCommon : MonoBehaviour
{
    public const string WhereStandardGame = "StandardGame";
    public const string TopUpSource = "Play_game";

    /// <summary>
    /// A room match from the room list or the result's new-opponent button: a new bot for the room, then the
    /// search, or the top-up when the wallet cannot pay the fee (the search after it keeps its cancel button).
    /// </summary>
    public static void UseCoinAndFindPlayer(RoomConfig? config, Action? onFindSuccess, bool disableCancel)
    {
        if (config == null) return;
        var player = JoinGameHelper.GetStandardMainUser();
        var opponent = JoinGameHelper.RandomStandardBotByRoom(config);
        if (UserProfile.Instance.IsCanUseBooster(config.fee))
        {
            ShowFindPlayer(config, player, opponent, disableCancel);
            onFindSuccess?.Invoke();
            return;
        }
        OpenTopUp(config, () =>
        {
            ShowFindPlayer(config, player, opponent, false);
            onFindSuccess?.Invoke();
        });
    }

    /// <summary>A rematch against the kept bot; after a top-up the match is entered at once.</summary>
    public static void UseCoinAndReplay(RoomConfig? config, StandardPlayer? opponent, Action? onFindSuccess, bool disableCancel)
    {
        if (config == null || opponent == null) return;
        var player = JoinGameHelper.GetStandardMainUser();
        if (UserProfile.Instance.IsCanUseBooster(config.fee))
        {
            ShowReplay(config, player, opponent, disableCancel);
            onFindSuccess?.Invoke();
            return;
        }
        OpenTopUp(config, () =>
        {
            PayAndEnter(config, player, opponent);
            onFindSuccess?.Invoke();
        });
    }

    public static FidingPlayerDialog? ShowFindPlayer(RoomConfig? config, StandardPlayer player, StandardPlayer opponent, bool disableCancel)
    {
        if (config == null) return null;
        var dialog = GameManager.Instance.OnShowDialog<FidingPlayerDialog>(FidingPlayerDialog.PATH);
        dialog?.ShowFidingPlayer(player, opponent, config, WhereStandardGame, () => PayAndEnter(config, player, opponent), disableCancel);
        return dialog;
    }

    public static FidingPlayerDialog? ShowReplay(RoomConfig? config, StandardPlayer player, StandardPlayer opponent, bool disableCancel)
    {
        if (config == null) return null;
        var dialog = GameManager.Instance.OnShowDialog<FidingPlayerDialog>(FidingPlayerDialog.PATH);
        dialog?.ShowReplayPlayer(player, opponent, config, WhereStandardGame, () => PayAndEnter(config, player, opponent), disableCancel);
        return dialog;
    }

    // The countdown's end: the wallet may have changed since the check, so a refused fee offers the top-up again
    // and enters nothing.
    private static void PayAndEnter(RoomConfig config, StandardPlayer player, StandardPlayer opponent)
    {
        if (JoinRoomAI(config, player, opponent)) return;
        OpenTopUp(config, () => ShowFindPlayer(config, player, opponent, false));
    }

    /// <summary>The coin top-up for what the wallet lacks of the room's fee; <paramref name="then"/> runs once it is bought.</summary>
    public static NeedMoreCoinDialogs? OpenTopUp(RoomConfig config, Action then)
    {
        long shortfall = config.fee.GetValue() - UserProfile.Instance.GetValueBooster(config.fee.type);
        var dialog = GameManager.Instance.OnShowDialog<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH);
        dialog?.ParseData(Math.Max(1, shortfall), TopUpSource, then);
        return dialog;
    }

    /// <summary>
    /// Pays the room's fee and enters the match against <paramref name="opponent"/>. A fee the wallet refuses (it
    /// changed since it was checked) makes no record and loads nothing. The fee reaches the device with the entry
    /// and the career's start of the match, in one flush before the match scene loads: a match cut short by a crash
    /// costs its fee once, grants nothing, and is counted as started.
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
        if (helper.GetJoinGameData<JoinGameStandardDatas>() is { } record)
        {
            record.IsFeeTaken = true;
            UserCareers.MainUserInstance?.StartGame(config.id);
            record.IsCareerStarted = true;
        }
        GameDataManager.Instance.ForceSave();
        helper.LoadSceneGame();
        return true;
    }
}
