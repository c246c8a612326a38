namespace Cueline.Game;

/// <summary>A saved rotator offer and the steps claimed from it.</summary>
public class RotatorPackageData : StorePackageData
{
    public List<int> claimedSteps = new();
}
