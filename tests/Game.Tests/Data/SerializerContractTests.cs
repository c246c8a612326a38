/*
 * Puts JSON texts through Json.ReflectionOptions and Json.Options and requires the same output
 * from both. The texts are the catalogs listed in one table, which is itself checked against the
 * content folder, and saved games that SavedTexts makes by running a SaveWorld.
 * AssertSameThroughBoth compares the output, and AssertGeneratedThroughout walks the types below a
 * root to find those without a generated contract. A new catalog needs a row in the table, or
 * Every_catalog_file_is_checked fails.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Cueline.Engine;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// The source-generated contracts against the reflection ones they replace: every shipped catalog and saved games
/// of several ages read and write byte for byte the same through both, and every type they reach is generated.
/// </summary>
public sealed class SerializerContractTests : IDisposable
{
    /// <summary>
    /// Starts the engine afresh before each test and again after it, so that a test neither
    /// inherits a world nor leaves one behind.
    /// </summary>
    public SerializerContractTests() => GameLoop.StartFresh();

    public void Dispose() => GameLoop.StartFresh();

    // Every catalog file under content/ (the localisation tables are read as plain documents) and its type.
    private static readonly (string Path, Type Type)[] Catalogs =
    [
        (AdsBonusConfigs.PATH, typeof(AdsBonusConfigs)),
        (BagConfigs.PATH, typeof(BagConfigs)),
        (BattlePassConfigs.PATH, typeof(BattlePassConfigs)),
        (ChatBotConfigs.PATH, typeof(ChatBotConfigs)),
        (CommonAvatar.PATH, typeof(CommonAvatar)),
        (CommonNickname.PATH, typeof(CommonNickname)),
        (DailyRewardConfigs.PATH, typeof(DailyRewardConfigs)),
        (GameAssetsConfigs.PATH, typeof(GameAssetsConfigs)),
        (GiftBagConfigs.PATH, typeof(GiftBagConfigs)),
        (LevelDataIndex.ResourcePath, typeof(LevelDataIndex)),
        (MissionConfigs.PATH, typeof(MissionConfigs)),
        (ModulePassConfigs.PATH, typeof(ModulePassConfigs)),
        (OnlineRewardConfigs.PATH, typeof(OnlineRewardConfigs)),
        (QuickFireConfigs.PATH, typeof(QuickFireConfigs)),
        (RankingEventsConfigs.PATH, typeof(RankingEventsConfigs)),
        (RoomConfigs.ResourcePath, typeof(RoomConfigs)),
        (ShopCueConfigs.ResourcePath, typeof(ShopCueConfigs)),
        (SocialLinks.PATH, typeof(SocialLinks)),
        (SoundConfigs.PATH, typeof(SoundConfigs)),
        (TableConfigs.ResourcePath, typeof(TableConfigs)),
        (TableGeometry.ResourcePath, typeof(TableGeometry)),
        (TipConfigs.PATH, typeof(TipConfigs)),
        (TournamentConfigs.PATH, typeof(TournamentConfigs)),
        (WinStreakConfigs.PATH, typeof(WinStreakConfigs)),
        (UserLevelConfigs.PATH, typeof(UserLevelConfigs)),
        (WheelLuckyConfigs.PATH, typeof(WheelLuckyConfigs)),
    ];

    public static TheoryData<string, Type> ShippedCatalogs()
    {
        // Makes one test case per table row, so a failure names the catalog it belongs to.
        var data = new TheoryData<string, Type>();
        foreach (var (path, type) in Catalogs)
            data.Add(path, type);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCatalogs))]
    public void A_shipped_catalog_reads_and_writes_the_same_through_both(string path, Type type)
    {
        // A row whose file is missing fails here with its path. Together with
        // Every_catalog_file_is_checked, this keeps table and folder matched in both directions.
        string file = Resources.FindFile(path) ?? throw new InvalidOperationException($"{path} is not shipped");
        string text = File.ReadAllText(file);

        AssertSameThroughBoth(text, type);
        AssertGeneratedThroughout(type);
    }

    [Fact]
    public void Every_catalog_file_is_checked()
    {
        string root = Resources.ContentRoot;
        // Turns each file into the form the table uses: a file Shop/Cues.json below the root
        // becomes "Shop/Cues", with forward slashes on every platform.
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".json".Length])
            .Where(f => !f.StartsWith("Localization/", StringComparison.Ordinal));
        // Letter case is ignored, so a path that differs from its file only in case still counts
        // as checked.
        var checkedPaths = Catalogs.Select(c => c.Path).ToHashSet(StringComparer.OrdinalIgnoreCase);

        Assert.DoesNotContain(files, f => !checkedPaths.Contains(f));
    }

    /// <summary>
    /// SavedTexts compares these names as plain text. A name it does not know is saved as a new
    /// player without any error, so change both places together.
    /// </summary>
    public static TheoryData<string> SaveAges() => new() { "a new player", "a season of play", "an old document" };

    [Theory]
    [MemberData(nameof(SaveAges))]
    public void A_saved_game_reads_and_writes_the_same_through_both(string age)
    {
        var (user, wallet) = SavedTexts(age);

        AssertSameThroughBoth(user, typeof(GameDatas));
        AssertSameThroughBoth(wallet, typeof(UserBoosters));
        AssertGeneratedThroughout(typeof(GameDatas));
        AssertGeneratedThroughout(typeof(UserBoosters));
    }

    [Fact]
    public void A_document_the_game_writes_is_what_the_reflection_contract_writes()
    {
        using var world = new SaveWorld();
        world.Open();
        // Puts an entry in the list, so that the element type is written too and not just an empty
        // array.
        world.Root.userDatas!.careers.careerMatches.Add(new UserCareers.CareerMatchData { id = "Room2_1", isWin = true });
        world.Manager.SaveUserData();
        world.Manager.ForceSave();

        string stored = world.OnDevice(GameDefine.USER_INFO_DATA)!;

        // Nothing may change the root between the forced save and this line, or the fresh text
        // would differ from the stored one. No frame runs in between.
        Assert.Equal(JsonSerializer.Serialize(world.Root, Json.ReflectionOptions), stored);
    }

    // The two documents of a save of the given age, as its store holds them.
    private static (string User, string Wallet) SavedTexts(string age)
    {
        using var world = new SaveWorld();
        world.Open();
        if (age == "a season of play")
        {
            var careers = world.Root.userDatas!.careers;
            // Fills the list to its limit with wins and losses mixed: i = 0 gives a loss, 1 and 2
            // give wins, 3 a loss again.
            for (int i = 0; i < UserCareers.MAX_CAREER_MATCHES; i++)
                careers.careerMatches.Add(new UserCareers.CareerMatchData { id = "Room3_" + (i + 1), isWin = i % 3 != 0 });
            var behaviour = world.Root.behaviorDatas!;
            for (int i = 0; i < UserBehaviorDatas.MAX_LEDGER_ENTRIES; i++)
                behaviour.income.Add(new ResourceData(BoosterType.COIN, 1000 + i));
            // Covers the largest amount a long can hold. It goes straight into the list, past the
            // wallet's own methods.
            world.Wallet.boosters.Add(new BoosterCommodity(BoosterType.CASH, long.MaxValue));
        }
        // Both documents are asked for, then forced out together, because the texts are read from
        // the store file and not from memory.
        world.Manager.SaveUserData();
        world.Manager.SaveBoosterData();
        world.Manager.ForceSave();
        string user = world.OnDevice(GameDefine.USER_INFO_DATA)!, wallet = world.OnDevice(GameDefine.USER_BOOSTER_DATA)!;
        // The first two ages end here; what follows cuts down the game state of a fresh player.
        if (age != "an old document") return (user, wallet);
        // An early save: only the records it cannot be without, each missing its later fields.
        var old = JsonNode.Parse(user)!.AsObject();
        // The keys are copied with ToList first, because removing from the object while
        // enumerating it would throw.
        foreach (var key in old.Select(p => p.Key).Where(k => k != "userDatas").ToList()) old.Remove(key);
        var userDatas = old["userDatas"]!.AsObject();
        foreach (var key in userDatas.Select(p => p.Key).Where(k => k is not ("info" or "careers")).ToList()) userDatas.Remove(key);
        var info = userDatas["info"]!.AsObject();
        // Keeps the first three fields in the order they were written, so reordering the fields of
        // that type changes what this old save contains.
        foreach (var key in info.Select(p => p.Key).Skip(3).ToList()) info.Remove(key);
        // The wallet is returned whole; the game state alone is aged.
        return (old.ToJsonString(), wallet);
    }

    // The text read through each contract and written through each gives the same bytes every way.
    private static void AssertSameThroughBoth(string text, Type type)
    {
        object byReflection = JsonSerializer.Deserialize(text, type, Json.ReflectionOptions)!;
        object byGenerated = JsonSerializer.Deserialize(text, type, Json.Options)!;
        // The expected text is written anew instead of taken from the input, whose spacing or
        // missing fields may differ from what a serializer writes.
        string expected = JsonSerializer.Serialize(byReflection, type, Json.ReflectionOptions);

        // Reading and writing each have two contracts, which makes four pairs. Reflection for both
        // is the expected text, and these lines check the other three, so a difference in reading
        // or in writing shows up.
        Assert.Equal(expected, JsonSerializer.Serialize(byGenerated, type, Json.Options));
        Assert.Equal(expected, JsonSerializer.Serialize(byReflection, type, Json.Options));
        Assert.Equal(expected, JsonSerializer.Serialize(byGenerated, type, Json.ReflectionOptions));
    }

    // Every object, list and value type the contract of a root reaches comes from a generated context.
    private static void AssertGeneratedThroughout(Type root)
    {
        // Types may refer back to themselves or to each other; without this set the walk would not
        // end.
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>([root]);
        var missing = new List<string>();
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type)) continue;
            // A type without a generated contract is noted and not entered, since there is no
            // contract to list its parts.
            if (Json.GeneratedContract(type) is not { } info)
            {
                missing.Add(type.FullName!);
                continue;
            }
            // An object leads on to the types of its properties, simple ones included, so a string
            // or a number needs a generated contract as well.
            if (info.Kind == JsonTypeInfoKind.Object)
                foreach (var property in info.Properties) pending.Push(property.PropertyType);
            // Lists lead to their element type, and dictionaries to their value and key types: a
            // Dictionary<string, int> adds int here and string on the next line.
            if (info.ElementType is { } element) pending.Push(element);
            if (info.KeyType is { } key) pending.Push(key);
        }
        // Checked after the whole walk, so one failure shows the missing types together instead of
        // stopping at the first.
        Assert.Empty(missing);
    }
}
