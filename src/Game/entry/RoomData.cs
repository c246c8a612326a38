namespace Cueline.Game;

/// <summary>The player's progress in one room.</summary>
public class RoomData
{
    public int id;
    public bool unlocked;
    public int point;

    public RoomData() { }

    public RoomData(int id)
    {
        this.id = id;
    }

    public void UnlockRoom() => unlocked = true;

    public void AddPoint(int value) => point = Math.Max(0, point + value);

    public void SetPoint(int value) => point = value;

    // TODO: Config and IsFullPoint come with the room catalogue.
}
