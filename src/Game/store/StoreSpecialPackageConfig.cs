namespace Cueline.Game;

/// <summary>One special offer of the store catalogue; saved offers keep a full copy.</summary>
public class StoreSpecialPackageConfig
{
    // No store catalogue ("Home/Configs/StoreConfigs") is shipped, so an offer has only the cue it may carry.

    /// <summary>The cue the package carries; empty for a package without one.</summary>
    public string cueid = "";

    public bool IsHaveCue => !string.IsNullOrEmpty(cueid);
}
