namespace Cueline.Game;

/// <summary>The free bag: free, then taken, then free again four hours after it was taken.</summary>
public class BagFreeData
{
    public const double TOTAL_TIME_WAIT = 14400.0;

    public bool isFree = true;
    public long timeStartWaitting;

    /// <summary>Whether the free bag can be taken; while it cannot, the seconds since it was taken.</summary>
    public bool IsReadyToOpen(ref double totalRemain)
    {
        if (!isFree)
        {
            totalRemain = FileTime.SecondsSince(timeStartWaitting);
            if (totalRemain >= TOTAL_TIME_WAIT)
            {
                isFree = true;
                SaveData();
            }
        }
        return isFree;
    }

    /// <summary>Takes the free bag; the caller opens it.</summary>
    public void OpenBag()
    {
        isFree = false;
        timeStartWaitting = FileTime.Now;
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
