namespace Cueline.Game;

/// <summary>The entry record of a match in a room or a ranking event; every mode's record is one.</summary>
public class JoinGameStandardDatas : JoinGameDatas
{
    /// <summary>The room of the match.</summary>
    public RoomConfig? config;

    /// <summary>The event board of an event match; <see cref="PlayfabRankingBoard.NONE"/> otherwise.</summary>
    public PlayfabRankingBoard eventRankID = PlayfabRankingBoard.NONE;

    /// <summary>The event's art id.</summary>
    public int assetID;

    /// <summary>The event's art id for an event match, else the room's id, else 0: the table art is chosen by it.</summary>
    public int AssetIDOrRoomID => eventRankID != PlayfabRankingBoard.NONE ? assetID : config?.id ?? 0;
}
