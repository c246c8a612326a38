using System.Text.Json.Serialization;

namespace Cueline.Game;

/// <summary>
/// The source-generated JSON contracts of the catalogs shipped under content/: one line per catalog type read
/// by path; the records inside each are reached from it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AdsBonusConfigs))]
[JsonSerializable(typeof(BagConfigs))]
[JsonSerializable(typeof(BattlePassConfigs))]
[JsonSerializable(typeof(ChatBotConfigs))]
[JsonSerializable(typeof(CommonAvatar))]
[JsonSerializable(typeof(CommonNickname))]
[JsonSerializable(typeof(DailyRewardConfigs))]
[JsonSerializable(typeof(GameAssetsConfigs))]
[JsonSerializable(typeof(GiftBagConfigs))]
[JsonSerializable(typeof(LevelDataIndex))]
[JsonSerializable(typeof(MissionConfigs))]
[JsonSerializable(typeof(ModulePassConfigs))]
[JsonSerializable(typeof(OnlineRewardConfigs))]
[JsonSerializable(typeof(QuickFireConfigs))]
[JsonSerializable(typeof(RankingEventsConfigs))]
[JsonSerializable(typeof(RoomConfigs))]
[JsonSerializable(typeof(ShopCueConfigs))]
[JsonSerializable(typeof(SocialLinks))]
[JsonSerializable(typeof(SoundConfigs))]
[JsonSerializable(typeof(TableConfigs))]
[JsonSerializable(typeof(TableGeometry))]
[JsonSerializable(typeof(TipConfigs))]
[JsonSerializable(typeof(TournamentConfigs))]
[JsonSerializable(typeof(WinStreakConfigs))]
[JsonSerializable(typeof(UserLevelConfigs))]
[JsonSerializable(typeof(WheelLuckyConfigs))]
internal sealed partial class CatalogJsonContext : JsonSerializerContext;
