namespace Cueline.Game;

/// <summary>Games completed in one room.</summary>
public class RoomPlayedData
{
    public string _roomID = "";
    public int _amountWin;
    public int _amountLose;
}
