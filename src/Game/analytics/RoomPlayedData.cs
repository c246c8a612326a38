namespace Cueline.Game;

/// <summary>Games completed in one room.</summary>
// TODO: the behaviour profile gives this record no name; rename it with the analytics if it has one.
public class RoomPlayedData
{
    public string _roomID = "";
    public int _amountWin;
    public int _amountLose;
}
