using System.Globalization;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The practice button of the room list: a match of two people on this device.</summary>
public class RoomPracticleItem : RoomItem
{
    public Text? tmpHighScore;

    public override void ParseData(RoomData? record)
    {
        base.ParseData(record);
        if (record == null || config == null) return;
        if (tmpHighScore) tmpHighScore!.text = record.point.ToString(CultureInfo.InvariantCulture);
        if (tmpName) tmpName!.text = config.name;
    }

    public override void OnClickPlay()
    {
        base.OnClickPlay();
        GameManager.Instance.CloseDialog<SelectRoomDialog>();
        Log.Debug("Play practicle");
        JoinGameHelper.Instance.JoinPracticle();
    }
}
