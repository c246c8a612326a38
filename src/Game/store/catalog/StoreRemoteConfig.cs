namespace Cueline.Game;

/// <summary>The item ids on sale for one user type.</summary>
public class StoreRemoteConfig
{
    public int userType;
    public List<int> idPackgages = new();
    public List<int> idFreeDeals = new();
    public List<int> idBags = new();
    public List<int> idCashs = new();
    public List<int> idCoins = new();
}
