/*
 * Tests how SavedRecords.Complete repairs a record after Json has read it. Nulls in fields that
 * have a constructor default are filled in place at any depth, while nulls that the type permits
 * stay. A null in a required field, or in a list whose entries may not be null, is returned as a
 * problem text with its path. The nested types are built to cover each of these cases.
 */
using System.Text.Json.Serialization;
using Cueline.Engine.Storage;

namespace Cueline.Engine.Tests.Storage;

public sealed class SavedRecordsTests
{
    public sealed class Root
    {
        [JsonRequired]
        public Player? player;
        public Extras? extras;
        /// <summary>
        /// Entries of roster may not be null, whereas those of seats below may, and the tests
        /// expect a null entry to be damage only in the first.
        /// </summary>
        public List<Player>? roster;
        public List<Player?> seats = new();
    }

    public sealed class Player
    {
        [JsonRequired]
        public string id = "";
        public string nickname = "Player";
        /// <summary>
        /// The 7 differs from the 0 of a plain new Settings, so a test can tell that the default
        /// came from Player's constructor.
        /// </summary>
        public Settings settings = new() { volume = 7 };
        public List<int> scores = new() { 1 };
        public List<Settings> history = new();
        public Settings? optional;
    }

    public sealed class Settings
    {
        public int volume;
        public string language = "en";
    }

    public sealed class Extras
    {
        public Settings settings = new();
    }

    /// <summary>
    /// Reading comes first and may leave nulls behind. Complete then changes the same root, so the
    /// returned record is the repaired one, and Problem is null when nothing was wrong.
    /// </summary>
    private static (Root Root, string? Problem) Read(string json)
    {
        var root = Json.FromJson<Root>(json);
        return (root, SavedRecords.Complete(root));
    }

    [Fact]
    public void Fields_left_empty_take_their_constructor_defaults_at_every_depth()
    {
        var (root, problem) = Read("""
            {"player":{"id":"7","nickname":null,"settings":null,"scores":null,"history":[{"volume":2,"language":null}],"optional":null},
             "extras":{"settings":null},"roster":[{"id":"8","settings":{"volume":3,"language":null}}],"seats":null}
            """);

        Assert.Null(problem);
        var player = root.player!;
        Assert.Equal(("7", "Player", 7, "en"), (player.id, player.nickname, player.settings.volume, player.settings.language));
        Assert.Equal(new[] { 1 }, player.scores);
        Assert.Equal("en", player.history[0].language);
        // Only the empty language was filled in; the volume that the text gave must not be reset.
        Assert.Equal(2, player.history[0].volume);
        Assert.NotNull(root.extras!.settings);
        Assert.Equal("en", root.roster![0].settings.language);
        Assert.NotNull(root.seats);
        // Records whose constructor leaves them empty may be absent, and stay so.
        Assert.Null(player.optional);
        Assert.Null(Read("""{"player":{"id":"7"}}""").Root.roster);
    }

    /// <summary>
    /// The path joins field names with dots and gives list positions in brackets from zero, so
    /// roster[1].id is the second player's id. A null field is called missing, a null entry empty.
    /// </summary>
    [Theory]
    [InlineData("""{"player":null}""", "player is missing")]
    [InlineData("""{"player":{"id":null}}""", "player.id is missing")]
    [InlineData("""{"player":{"id":"1"},"roster":[{"id":"2"},{"id":null}]}""", "roster[1].id is missing")]
    [InlineData("""{"player":{"id":"1","history":[null]}}""", "player.history[0] is empty")]
    [InlineData("""{"player":{"id":"1"},"roster":[null]}""", "roster[0] is empty")]
    public void An_empty_required_field_or_list_entry_is_damage(string json, string problem)
    {
        Assert.Equal(problem, Read(json).Problem);
    }

    [Fact]
    public void A_required_field_missing_from_the_text_does_not_read()
    {
        // JsonRequired covers only a key that is absent, and then reading itself throws. A key
        // present with null passes the reader and is left for Complete to report.
        Assert.Throws<System.Text.Json.JsonException>(() => Json.FromJson<Root>("""{"extras":{}}"""));
        Assert.Throws<System.Text.Json.JsonException>(() => Json.FromJson<Root>("""{"player":{"nickname":"x"}}"""));
    }

    [Fact]
    public void Entries_of_a_list_that_may_hold_empty_ones_are_left_as_they_are()
    {
        var (root, problem) = Read("""{"player":{"id":"1"},"seats":[null,{"id":"2","settings":null}]}""");

        Assert.Null(problem);
        Assert.Null(root.seats[0]);
        // The null seat stays, but the player beside it is still completed, with volume 7 from
        // Player's constructor.
        Assert.Equal(7, root.seats[1]!.settings.volume);
    }
}
