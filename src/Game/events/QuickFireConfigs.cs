namespace Cueline.Game;

/// <summary>The Quick Fire rule sets, one per entry mode.</summary>
public class QuickFireConfigs
{
    /// <summary>The entry modes of a Quick Fire run.</summary>
    public enum QuickFireModeID
    {
        FREE = 0,
        ADS = 1,
        GEM = 2,
        IAP = 3,
    }
}
