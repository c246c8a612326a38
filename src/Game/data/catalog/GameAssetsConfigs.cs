using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// The art and display texts of the items many screens show, read-only at run time. Screens
/// reach the sub-catalogues through their own <c>Instance</c>.
/// </summary>
public class GameAssetsConfigs
{
    public const string PATH = "Home/Configs/GameAssetsConfigs";

    // The catalogue's button animation (animBtController) is not read: no code plays it.
    public BoosterConfigs boosters = new();
    public BagAssetConfigs bagAsset = new();
    public CardAssetConfigs cardAsset = new();
    public SpriteIconValueConfigs valueIconAsset = new();
    public string sprPointBattePassPath = "";
    public CardBorderConfig cardBorderConfig = new();
    public BattlePassAssetConfigs battlePassAssets = new();
    public GloveAssets gloveAssets = new();
    public LeagueAssets league = new();
    public LeaderboardAssets leaderboard = new();
    public EventRankingAssets eventRankingAsset = new();
    public ModulePassAssetConfigs modulePassAssets = new();
    public MissionAssets missionAssets = new();
    public CueOfferAssetConfigs cuePromotedAsset = new();

    /// <summary>The catalogue, loaded on first use and then served from the resource cache.</summary>
    public static GameAssetsConfigs? Instance => LoaderUtility.Instance.GetAsset<GameAssetsConfigs>(PATH);

    public Sprite? sprPointBattePass => CatalogArt.Sprite(sprPointBattePassPath);
}
