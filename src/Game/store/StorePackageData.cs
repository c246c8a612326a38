namespace Cueline.Game;

/// <summary>The base of every saved offer: its catalogue id and when it started (a UTC file time).</summary>
public class StorePackageData
{
    public int _id = -1;
    public bool _isInited;
    public long _timeStart;
    public bool isAvailable;
}
