namespace Cueline.Game;

/// <summary>The player's glove collection, one entry per glove in the order first won.</summary>
public class UserCollectionData
{
    public List<GloveAmount>? gloves;

    public static UserCollectionData? Instance => UserDatas.Instance?.collectionData;

    /// <summary>A new player starts with no gloves.</summary>
    public void CreateDatas() => gloves = new List<GloveAmount>();

    public List<GloveAmount>? GetGloveCollecteds() => gloves;

    public GloveAmount? GetGloveCollected(int id) => gloves?.Find(g => g.idGlove == id);

    // TODO: CollectGlove comes with the gloves.

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
