namespace Cueline.Game;

/// <summary>A live-ops offer bought in one window: it is not offered again until another window starts.</summary>
public class LiveOpsPurchaseData
{
    public int _id = -1;
    /// <summary>The start of the window it was bought in (a UTC file time).</summary>
    public long _timeStart;
}
