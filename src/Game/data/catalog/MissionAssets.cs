/*
 * Resolves the two pocket pictures from their paths through CatalogArt at each read; an empty path
 * gives null.
 */
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The pocket marks of the mission levels.</summary>
public class MissionAssets
{
    public string _sprRewardPocketPath = "";
    public string _sprPunisherPocketPath = "";

    public Sprite? _sprRewardPocket => CatalogArt.Sprite(_sprRewardPocketPath);

    public Sprite? _sprPunisherPocket => CatalogArt.Sprite(_sprPunisherPocketPath);
}
