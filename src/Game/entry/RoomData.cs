namespace Cueline.Game;

/// <summary>The player's progress in one room.</summary>
public class RoomData
{
    public int id;
    public bool unlocked;
    public int point;

    private RoomConfig? _config;

    public RoomData() { }

    public RoomData(int id)
    {
        this.id = id;
    }

    /// <summary>The room of the catalogue, looked up on first use and kept; none when the catalogue lacks it.</summary>
    public RoomConfig? Config => _config ??= RoomConfigs.GetRoom(id);

    /// <summary>The room's points have reached what collects its glove; never for a room the catalogue lacks.</summary>
    public bool IsFullPoint => Config is { } room && point >= room.pointMax;

    public void UnlockRoom() => unlocked = true;

    public void AddPoint(int value) => point = Math.Max(0, point + value);

    public void SetPoint(int value) => point = value;
}
