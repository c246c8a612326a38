/*
 * Defines which fields Json saves and how a text is read back, into a new object or over an
 * existing one. The nested record types are the specimens: their field kinds, initial values and
 * declaration order are what the assertions compare against, so changing a field there changes
 * what a test proves. Saved are public instance fields and private ones marked SerializeField,
 * base class first; other members stay out in both directions. Faulty text must raise a
 * JsonException.
 */
using System.Text.Json;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Tests.Storage;

public sealed class JsonTests
{
    /// <summary>
    /// The gap before Gold sets its value, 5, apart from its position, 2, so the enum test can tell
    /// which one is written.
    /// </summary>
    public enum Tier { Bronze = 0, Silver = 1, Gold = 5 }

    public struct Spot
    {
        public float x;
        public float z;
    }

    public class MatchRecord
    {
        public long startedAt;
        public Tier tier;
        public List<int> pots = new();
        public Spot spot;
    }

    public class RecordBase
    {
        public int baseFirst = 1;
        [SerializeField] private int basePrivate = 2;

        public int BasePrivate => basePrivate;
    }

#pragma warning disable CS0067, CS0414 // fields exist to prove they are not saved
    /// <summary>
    /// Eight of these fields are saved. The rest each stand for a reason to be left out: unmarked
    /// private, NonSerialized, dictionary, delegate, event, list of delegates, readonly, static,
    /// const or property.
    /// </summary>
    public class SaveRecord : RecordBase
    {
        public long fileTime;
        public Tier tier = Tier.Silver;
        public string? name = "player";
        public List<MatchRecord>? matches = new();
        public int[] scores = { 1, 2 };
        /// <summary>
        /// Saved under the field's own name, cueOwned, although it is private. The CueOwned
        /// property only gives the tests access and adds no key.
        /// </summary>
        [SerializeField] private string cueOwned = "default cue";
        private int notMarked = 3;
        [NonSerialized] public int notSaved = 4;
        public Dictionary<string, int> table = new() { ["a"] = 1 };
        public Action<bool>? OnBuyNoAds;
        public event Action? Changed;
        public List<Action<bool>> listeners = new();
        public readonly int fixedValue = 5;
        public static int shared = 6;
        public const int Constant = 7;
        public double timeNoAds = -1;
        public bool isPermanent;

        public int Property { get; set; } = 9;

        public string CueOwned { get => cueOwned; set => cueOwned = value; }
    }
#pragma warning restore CS0067, CS0414

    /// <summary>
    /// EnumerateObject follows the order of the text, so comparing these names checks the order as
    /// well as the set.
    /// </summary>
    private static string[] Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void Saved_fields_are_written_base_class_first_in_declaration_order_and_nothing_else()
    {
        string json = Json.ToJson(new SaveRecord());

        Assert.Equal(new[]
        {
            "baseFirst", "basePrivate", "fileTime", "tier", "name", "matches", "scores", "cueOwned",
            "timeNoAds", "isPermanent",
        }, Keys(json));
    }

    public class PreparedRecord : RecordBase
    {
        public long id = 7;
        /// <summary>
        /// The constructor already puts one match in the list. Reading must replace that list,
        /// since appending to it would give two entries and make Single throw in the test below.
        /// </summary>
        public List<MatchRecord> matches = new() { new MatchRecord { startedAt = 3, pots = { 8 } } };
    }

    [Fact]
    public async Task Contracts_prepared_ahead_read_and_write_as_usual_and_a_type_without_one_is_skipped()
    {
        // An open generic type has no contract: preparing it must neither throw nor stop the others.
        await Json.Prepare(typeof(List<>), typeof(PreparedRecord));

        // Near 2^60 doubles are 256 apart, so the added 3 would be lost if the number passed
        // through a double on the way.
        string text = Json.ToJson(new PreparedRecord { id = (1L << 60) + 3 });
        Assert.Equal(new[] { "baseFirst", "basePrivate", "id", "matches" }, Keys(text));
        var read = Json.FromJson<PreparedRecord>(text);
        Assert.Equal((1L << 60) + 3, read.id);
        Assert.Equal(new[] { 8 }, read.matches.Single().pots);
    }

    [Fact]
    public void A_record_survives_a_round_trip_with_nested_lists_private_fields_and_structs()
    {
        var record = new SaveRecord
        {
            fileTime = (1L << 62) + 1,
            tier = Tier.Gold,
            name = "Ünïcødé 台球 <b>",
            scores = new[] { 3, -4 },
            timeNoAds = 3599.5,
            isPermanent = true,
            CueOwned = "cue_07",
            matches = new()
            {
                new MatchRecord { startedAt = 133_000_000_000_000_001, tier = Tier.Bronze, pots = { 1, 9, 8 }, spot = new Spot { x = 1.5f, z = -2.25f } },
                new MatchRecord(),
            },
        };

        var read = Json.FromJson<SaveRecord>(Json.ToJson(record));

        Assert.Equal(record.fileTime, read.fileTime);
        Assert.Equal(Tier.Gold, read.tier);
        Assert.Equal(record.name, read.name);
        Assert.Equal(record.scores, read.scores);
        Assert.Equal(3599.5, read.timeNoAds);
        Assert.True(read.isPermanent);
        Assert.Equal("cue_07", read.CueOwned);
        Assert.Equal(2, read.matches!.Count);
        Assert.Equal(133_000_000_000_000_001, read.matches[0].startedAt);
        Assert.Equal(new[] { 1, 9, 8 }, read.matches[0].pots);
        Assert.Equal(1.5f, read.matches[0].spot.x);
        Assert.Equal(-2.25f, read.matches[0].spot.z);
        // Comparing the two texts also covers what is not checked singly, such as the base class
        // fields and the second, untouched match.
        Assert.Equal(Json.ToJson(record), Json.ToJson(read));
    }

    [Theory]
    [InlineData(4611686018427387905L)] // 2^62 + 1
    [InlineData(9007199254740993L)] // 2^53 + 1, the first integer a double cannot hold
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(133_000_000_000_000_001L)] // a file time
    public void Int64_values_are_written_and_read_exactly(long value)
    {
        string json = Json.ToJson(new MatchRecord { startedAt = value });

        // The digits must follow the colon directly, so a quoted number or one in exponent form
        // would fail.
        Assert.Contains($"\"startedAt\":{value}", json);
        Assert.Equal(value, Json.FromJson<MatchRecord>(json).startedAt);
    }

    [Fact]
    public void Enums_are_integers()
    {
        Assert.Contains("\"tier\":5", Json.ToJson(new MatchRecord { tier = Tier.Gold }));
        Assert.Equal(Tier.Silver, Json.FromJson<MatchRecord>("{\"tier\":1}").tier);
    }

    [Fact]
    public void Missing_keys_keep_the_constructors_defaults_and_unknown_or_unsaved_keys_are_ignored()
    {
        // The last four keys name real members of SaveRecord that are never written, so the text
        // must not be able to set them either.
        var read = Json.FromJson<SaveRecord>(
            "{\"fileTime\":3,\"unknown\":[1,{\"x\":2}],\"table\":{\"b\":2},\"Property\":1,\"notSaved\":1,\"notMarked\":1}");

        Assert.Equal(3, read.fileTime);
        Assert.Equal(Tier.Silver, read.tier);
        Assert.Equal("player", read.name);
        // A value of -1 instead of 0 shows that the constructor and field initializers ran before
        // the text was applied.
        Assert.Equal(-1, read.timeNoAds);
        Assert.Equal(2, read.BasePrivate);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, read.table);
        Assert.Equal(9, read.Property);
        Assert.Equal(4, read.notSaved);
    }

    [Fact]
    public void Null_texts_and_lists_are_allowed()
    {
        var record = new SaveRecord { name = null, matches = null };

        string json = Json.ToJson(record);
        var read = Json.FromJson<SaveRecord>(json);

        // The null has to be written out. If the key were left out, reading would keep the
        // constructor's "player" and the null would be lost.
        Assert.Contains("\"name\":null", json);
        Assert.Null(read.name);
        Assert.Null(read.matches);
    }

    [Fact]
    public void Overwrite_sets_only_the_fields_in_the_text()
    {
        var record = new SaveRecord { fileTime = 10, name = "kept", CueOwned = "cue_01" };

        // The private field is reached by its saved name, and the unknown key is passed over
        // without failing the call.
        Json.FromJsonOverwrite("{\"fileTime\":20,\"cueOwned\":\"cue_02\",\"matches\":[{\"startedAt\":5}],\"other\":true}", record);

        Assert.Equal(20, record.fileTime);
        Assert.Equal("cue_02", record.CueOwned);
        Assert.Equal("kept", record.name);
        Assert.Equal(5, Assert.Single(record.matches!).startedAt);
    }

    /// <summary>
    /// The first three texts give a valid fileTime before the fault, so setting fields while still
    /// parsing would leave 20 in the record. The first also shows that an enum's name is not
    /// accepted in place of its number.
    /// </summary>
    [Theory]
    [InlineData("{\"fileTime\":20,\"tier\":\"Gold\"}")]
    [InlineData("{\"fileTime\":20,\"name\":")]
    [InlineData("{\"fileTime\":20} trailing")]
    [InlineData("[1,2]")]
    public void Overwrite_with_a_bad_text_changes_nothing(string json)
    {
        var record = new SaveRecord { fileTime = 10 };

        // ThrowsAny also accepts types derived from JsonException, which System.Text.Json throws
        // for malformed text.
        Assert.ThrowsAny<JsonException>(() => Json.FromJsonOverwrite(json, record));

        Assert.Equal(10, record.fileTime);
    }

    /// <summary>
    /// The literal null is valid JSON but holds no record, so it has to throw instead of handing
    /// the caller a null.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"fileTime\":")]
    public void Reading_a_text_that_holds_no_record_throws(string json)
    {
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<SaveRecord>(json));
    }

    [Fact]
    public void Not_a_number_does_not_break_a_save()
    {
        // JSON has no number for NaN and System.Text.Json refuses to write one by default, so a
        // single such field could otherwise make the whole save throw.
        var read = Json.FromJson<SaveRecord>(Json.ToJson(new SaveRecord { timeNoAds = double.NaN }));

        Assert.True(double.IsNaN(read.timeNoAds));
    }
}
