namespace Cueline.Game;

/// <summary>The free bag and its timer.</summary>
public class BagFreeData
{
    public const double TOTAL_TIME_WAIT = 14400.0;

    public bool isFree = true;
    public long timeStartWaitting;

    // TODO: IsReadyToOpen and OpenBag come with the bag slots.

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
