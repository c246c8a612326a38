namespace Cueline.Game;

/// <summary>The experience one upgrade of a cue of a tier gives.</summary>
public class UpgradeCueExpTierConfig
{
    public CueManager.Tier _cueTier;
    public int _expGain;

    public UpgradeCueExpTierConfig() { }

    public UpgradeCueExpTierConfig(CueManager.Tier cueTier, int expGain)
    {
        _cueTier = cueTier;
        _expGain = expGain;
    }
}
