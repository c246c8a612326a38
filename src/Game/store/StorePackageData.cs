namespace Cueline.Game;

/// <summary>The base of every saved offer.</summary>
public class StorePackageData
{
    public int _id = -1;
    public bool _isInited;
    public long _timeStart;
    public bool isAvailable;
}
