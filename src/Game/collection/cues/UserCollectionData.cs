namespace Cueline.Game;

/// <summary>The player's glove collection, one entry per glove in the order first won.</summary>
public class UserCollectionData
{
    public List<GloveAmount>? gloves;

    public static UserCollectionData? Instance => UserDatas.Instance?.collectionData;

    /// <summary>A new player starts with no gloves.</summary>
    public void CreateDatas() => gloves = new List<GloveAmount>();

    public List<GloveAmount>? GetGloveCollecteds() => gloves;

    public GloveAmount? GetGloveCollected(int id) => gloves?.Find(g => g != null && g.idGlove == id);

    /// <summary>Adds <paramref name="count"/> of a glove (a first one is appended), reports its new total and saves.</summary>
    public void CollectGlove(int id, int count, string where)
    {
        gloves ??= new List<GloveAmount>();
        var entry = GetGloveCollected(id);
        if (entry == null)
            gloves.Add(entry = new GloveAmount(id, count));
        else
            entry.count += count;
        UserBehaviorDatas.Instance?.ClaimGlove(where, entry.count);
        SaveData();
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
