namespace Cueline.Game;

/// <summary>A saved pick-one offer and the steps claimed from it (-1: all bought at once).</summary>
public class PickOnePackageData : StorePackageData
{
    public List<int> claimedSteps = new();

    /// <summary>No step has been claimed.</summary>
    public bool IsNew => claimedSteps == null || claimedSteps.Count == 0;
}
