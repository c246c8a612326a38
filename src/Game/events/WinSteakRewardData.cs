namespace Cueline.Game;

/// <summary>The reward of a win-streak match, as configured (with its scale) or as saved (resolved).</summary>
public class WinSteakRewardData
{
    public BoosterType rewardType;
    public float boostRate;
    public TempRewardData rewardData = new();
}
