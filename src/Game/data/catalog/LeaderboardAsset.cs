using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The medal and rank name of one band of places, both ends included.</summary>
public class LeaderboardAsset
{
    public int startRank;
    public int endRank;
    public string _sprMedalPath = "";
    public string _titleNameRank = "";
    public string _nameRank = "";

    public Sprite? _sprMedal => CatalogArt.Sprite(_sprMedalPath);
}
