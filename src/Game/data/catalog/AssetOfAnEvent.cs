/*
 * Holds the picture paths of one event art set and turns them into sprites through CatalogArt when
 * they are asked for.
 */
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>One art set of a ranking event; its id runs from 0 within its board.</summary>
public class AssetOfAnEvent
{
    public int _assetID;
    public string _assetName = "";
    public string _imgIconPath = "";
    public string _imgBGPath = "";
    public string _imgBoostPointPath = "";
    public string _imgFramePath = "";
    public string _imgRoomButtonPath = "";
    public string _imgRoomInactivePath = "";

    /// <summary>
    /// The path is looked up on each read and no sprite is stored here, so a changed path counts
    /// from the next read.
    /// </summary>
    public Sprite? _imgIcon => CatalogArt.Sprite(_imgIconPath);

    public Sprite? _imgBG => CatalogArt.Sprite(_imgBGPath);

    public Sprite? _imgBoostPoint => CatalogArt.Sprite(_imgBoostPointPath);

    public Sprite? _imgFrame => CatalogArt.Sprite(_imgFramePath);

    public Sprite? _imgRoomButton => CatalogArt.Sprite(_imgRoomButtonPath);

    public Sprite? _imgRoomInactive => CatalogArt.Sprite(_imgRoomInactivePath);
}
