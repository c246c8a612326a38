namespace Cueline.Game;

/// <summary>A purchase the player started: what was bought, from where, and which offer and step it pays for.</summary>
public class PurchaseOrder
{
    public string product = "";
    /// <summary>The catalogue item bought; -1 when the buyer named none.</summary>
    public int itemId = -1;
    public string placement = "";
    /// <summary>The saved rotator or pick-one offer it pays for; -1 for none.</summary>
    public int offerId = -1;
    public int step = -1;
    /// <summary>The cue the saved offer rolled for the player; empty when it has none.</summary>
    public string cueId = "";
    /// <summary>Whether the purchase counts in the behaviour profile (the store's own entry).</summary>
    public bool isProfile;
    public long time;
}
