using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>One table skin: the cloth and the top rail of the matches of a room, or of a ranking event. The catalog
/// names the cloth's colour and the rail's wood; the pictures are painted from them on first use.</summary>
public sealed class TableConfig
{
    /// <summary>The ranking event whose matches use this skin; <see cref="PlayfabRankingBoard.NONE"/> for a room's.</summary>
    public PlayfabRankingBoard eventID = PlayfabRankingBoard.NONE;

    /// <summary>The event's asset id, or the room's id for a room's skin.</summary>
    public int assetID;

    /// <summary>The cloth's colour, "#RRGGBB".</summary>
    public string cloth = "";

    /// <summary>The rail's wood: one of <see cref="TableSkinArt.RailStyles"/>.</summary>
    public string rail = "";

    [NonSerialized] private Sprite? table;
    [NonSerialized] private Sprite? railSprite;

    /// <summary>The table cloth.</summary>
    public Sprite sprtable => table ??= TableSkinArt.Cloth(ClothColour);

    /// <summary>The top rail.</summary>
    public Sprite sprRail => railSprite ??= TableSkinArt.Rail(rail);

    private Color ClothColour => cloth.Length == 7 && cloth[0] == '#' ? Color.Hex(cloth) : Art.Theme.Felt;
}
