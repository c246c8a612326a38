namespace Cueline.Game;

/// <summary>The player-level table: the experience a cue upgrade gives, by the cue's tier.</summary>
public class UserLevelConfigs
{
    public List<UpgradeCueExpTierConfig> _expUpgradeCueConfigs = new()
    {
        new(CueManager.Tier.Standard, 20),
        new(CueManager.Tier.Country, 30),
        new(CueManager.Tier.Rare, 50),
        new(CueManager.Tier.Legendary, 100),
    };

    private static readonly UserLevelConfigs Table = new();

    public static UserLevelConfigs Instance => Table;

    /// <summary>The experience of one upgrade of a cue of <paramref name="cueTier"/>; 0 for a tier without an entry.</summary>
    public static int GetExpWhenUpgradeCue(CueManager.Tier cueTier) =>
        Instance._expUpgradeCueConfigs.Find(c => c._cueTier == cueTier)?._expGain ?? 0;
}
