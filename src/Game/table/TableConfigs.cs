using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The shipped catalog of table skins, by ranking event and room or asset id.</summary>
public sealed class TableConfigs
{
    public const string ResourcePath = "Games/Configs/TableConfigs";

    private static TableConfigs? instance;

    static TableConfigs() => GameLoop.EngineReset += () => instance = null;

    public List<TableConfig>? configs;

    /// <summary>The catalog, loaded on first use and kept; an empty one (logged) when it is missing.</summary>
    public static TableConfigs Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = LoaderUtility.Instance.GetAsset<TableConfigs>(ResourcePath);
            if (instance == null)
            {
                Log.Error("CAN NOT LOAD DATA BY PATH: " + ResourcePath);
                instance = new TableConfigs();
            }
            return instance;
        }
    }

    /// <summary>The first skin of that event and asset id; none when no entry matches.</summary>
    public TableConfig? GetTableByEventBoardID(PlayfabRankingBoard eventID, int assetID)
    {
        if (configs == null) return null;
        foreach (var config in configs)
            if (config != null && config.eventID == eventID && config.assetID == assetID)
                return config;
        return null;
    }

    /// <summary>A room's skin.</summary>
    public TableConfig? GetTableOfStandardRoom(int roomID) => GetTableByEventBoardID(PlayfabRankingBoard.NONE, roomID);
}
