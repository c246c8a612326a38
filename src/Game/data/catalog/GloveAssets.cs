namespace Cueline.Game;

/// <summary>Every glove, in catalogue order.</summary>
public class GloveAssets
{
    public List<GloveAsset> gloves = new();

    public static GloveAssets? Instance => GameAssetsConfigs.Instance?.gloveAssets;

    public GloveAsset? GetGloveAsset(int id) => gloves.Find(g => g.id == id);

    public List<GloveAsset> GetGloveAssets() => gloves;

    public List<GloveAsset> GetGlovesByType(GloveType gloveType) => gloves.FindAll(g => g.gloveType == gloveType);

    /// <summary>The id of a uniformly random glove of that family; -1 when it has none.</summary>
    public int GetRandomIdGloveByType(GloveType gloveType) => RandomId(GetGlovesByType(gloveType));

    public int GetRandomIdGlove() => RandomId(gloves);

    private static int RandomId(List<GloveAsset> candidates) => GameUtils.GetRandom(candidates)?.id ?? -1;
}
