namespace Cueline.Game;

/// <summary>The record of the remote value "PLAYFAB_REMOTE": the length of the fake divisions.</summary>
[Serializable]
public class SocialServerRemote
{
    public int _fakeDivision;

    public static SocialServerRemote Initbase() => new() { _fakeDivision = -1 };
}
