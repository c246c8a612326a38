using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The table card's room: the one the room list opens on, with its name, fee and prize, read again each
/// time home shows it.</summary>
public class HomeTableCard : MonoBehaviour
{
    public Text? txtRoomName;
    public IBooster? bstFee;
    public IBooster? bstPrize;

    /// <summary>The room shown.</summary>
    public int roomId;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        roomId = SelectRoomDialog.RoomToOpenOn();
        var room = RoomConfigs.GetRoom(roomId);
        if (txtRoomName) txtRoomName!.text = room?.name ?? "";
        if (room == null) return;
        bstFee?.ParseBooster(new BoosterCommodity(room.fee.type, room.fee.GetValue()));
        bstPrize?.ParseBooster(new BoosterCommodity(room.prize.type, room.prize.GetValue()));
    }
}
