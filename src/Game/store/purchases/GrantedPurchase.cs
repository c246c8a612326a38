namespace Cueline.Game;

/// <summary>A store transaction the game has granted.</summary>
public class GrantedPurchase
{
    public string transaction = "";
    public string product = "";
    public int itemId = -1;
    public string placement = "";
    public long time;
}
