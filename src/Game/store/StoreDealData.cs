namespace Cueline.Game;

/// <summary>The base of the card and cue deals: the slot and the cue it offers.</summary>
public class StoreDealData
{
    public int idSlot;
    public CueManager.Tier cueTier;
    public string cueID = "";
}
