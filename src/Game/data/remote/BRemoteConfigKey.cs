namespace Cueline.Game;

/// <summary>The remote configuration keys read by other parts of the game.</summary>
public static class BRemoteConfigKey
{
    public const string MATCH_DIFFICULTY = "MATCH_DIFFICULTY";
    public const string INTER_ADS = "INTER_ADS";
    public const string PLAYFAB_REMOTE = "PLAYFAB_REMOTE";
}
