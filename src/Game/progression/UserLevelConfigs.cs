namespace Cueline.Game;

/// <summary>The player-level table: each level's experience need and the experience a cue upgrade gives by tier.</summary>
public class UserLevelConfigs
{
    public const string PATH = "Home/Configs/UserLevelConfigs";

    /// <summary>Entry i is level i + 1.</summary>
    public List<UserLevelNodeConfig> _levelConfigs = new();
    public List<UpgradeCueExpTierConfig> _expUpgradeCueConfigs = new();

    private static readonly UserLevelConfigs Empty = new();

    /// <summary>The table, through the loader's cache; an empty table when the content lacks it.</summary>
    public static UserLevelConfigs Instance => LoaderUtility.Instance.GetAsset<UserLevelConfigs>(PATH) ?? Empty;

    /// <summary>The highest level the table covers.</summary>
    public int MaxLevel => _levelConfigs?.Count ?? 0;

    /// <summary>The entry of a level; none below 1 or past the table.</summary>
    public UserLevelNodeConfig? GetLevelNode(int level) =>
        _levelConfigs != null && level >= 1 && level <= _levelConfigs.Count ? _levelConfigs[level - 1] : null;

    /// <summary>The experience of one upgrade of a cue of <paramref name="cueTier"/>; 0 for a tier without an entry.</summary>
    public static int GetExpWhenUpgradeCue(CueManager.Tier cueTier) =>
        Instance._expUpgradeCueConfigs?.Find(c => c._cueTier == cueTier)?._expGain ?? 0;
}
