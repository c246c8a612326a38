namespace Cueline.Game;

/// <summary>One of the daily deal slots: the room that unlocks it.</summary>
public class StoreDealSlotConfig
{
    public int id;
    public int tourUnlock;
    public float rate_Owned;
}
