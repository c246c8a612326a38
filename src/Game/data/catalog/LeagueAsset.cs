using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The badge of one league rank.</summary>
public class LeagueAsset
{
    public TournamentLeagueID id = TournamentLeagueID.NONE;
    public int rank;
    public string sprPath = "";

    public Sprite? spr => CatalogArt.Sprite(sprPath);
}
