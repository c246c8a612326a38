using System.Text.Json.Serialization;

namespace Cueline.Game;

/// <summary>
/// The source-generated JSON contracts of the save: its two documents and every record they hold, reached from
/// them, plus the records only a non-public saved field reaches. A new saved record type reached from a public
/// field needs nothing here; one reached only through a non-public field, or stored on its own, is added as a line.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(GameDatas))]
[JsonSerializable(typeof(UserBoosters))]
// Named apart: the generator would call both this list record and a List<CueData> "ListCueData".
[JsonSerializable(typeof(ListCueData), TypeInfoPropertyName = "CueList")]
[JsonSerializable(typeof(List<ListCueData>), TypeInfoPropertyName = "CueLists")]
[JsonSerializable(typeof(SocialServerRemote))]
[JsonSerializable(typeof(UserBehaviorDataInEvent.ReportEventBehavior))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
