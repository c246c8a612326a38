/*
 * Runs the bag roll harness, mostly as the whole program with command-line options, and checks its
 * exit code, output and error text. Rolled bags go to the output as one JSON line each, while the
 * summary and complaints go to the errors. Exit code 0 is success, 1 a roll that cannot be made,
 * and 2 bad options. Runs that need a data folder get one below a temporary root that is deleted
 * with the test. The last test calls BagRollHarness.Run itself, because it needs an altered
 * catalogue.
 */
using System.Text.Json;
using Cueline.Game.Tests.DesktopProgram;
using Cueline.Game.Harness;

namespace Cueline.Game.Tests.Collection;

/// <summary>The bag roll harness on the command line: its JSON lines, its summary, its refusals, and a save
/// left as it was.</summary>
public sealed class RollBagsCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cueline-rolls-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Holds everything but the data folder, which each run adds for itself.
    /// </summary>
    private static readonly string[] Reviewer =
        { "--headless", "--tutorial-phase", "100", "--roll-bags", "KING_BAG", "--room", "3", "--count", "5", "--seed", "7" };

    [Fact]
    public void Five_king_bags_are_five_json_lines_that_a_seed_repeats()
    {
        var first = ProgramUnderTest.RunHere(Reviewer.Append("--data-dir").Append(Path.Combine(_root, "a")).ToArray());
        // Uses a second, new folder, so both runs start from the same empty state and only the
        // seed can make their output equal.
        var second = ProgramUnderTest.RunHere(Reviewer.Append("--data-dir").Append(Path.Combine(_root, "b")).ToArray());

        Assert.Equal(0, first.Code);
        var lines = first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        foreach (var (line, i) in lines.Select((l, i) => (l, i)))
        {
            using var bag = JsonDocument.Parse(line);
            // Rolls are numbered from 1, while the line index starts at 0.
            Assert.Equal(i + 1, bag.RootElement.GetProperty("roll").GetInt32());
            Assert.Equal("KING_BAG", bag.RootElement.GetProperty("typeBag").GetString());
            var items = bag.RootElement.GetProperty("items").EnumerateArray().ToList();
            // The coins must come first in each king bag, and in room 3 they lie between 3000 and
            // 5999.
            Assert.Equal("COIN", items[0].GetProperty("booster").GetString());
            Assert.InRange(items[0].GetProperty("value").GetInt64(), 3000, 5999);
            Assert.Contains(items, x => x.GetProperty("earnType").GetString() == "CueCard" && x.GetProperty("equipmentConfig").GetString()!.Length > 0);
        }
        Assert.Equal(first.Output, second.Output);
        // The summary is looked for in the errors, so that the output stays pure JSON lines for a
        // reader to parse.
        Assert.Contains("roll-bags: 5 KING_BAG in room 3 as MainBagSlot", first.Errors);
    }

    [Fact]
    public void A_roll_saves_nothing_into_the_data_folder_it_was_given()
    {
        string folder = Path.Combine(_root, "player");
        // An ordinary run comes first to create store.db, so there is a real save to compare with.
        Assert.Equal(0, ProgramUnderTest.RunHere(new[] { "--headless", "--frames", "2", "--data-dir", folder }).Code);
        byte[] before = File.ReadAllBytes(Path.Combine(folder, "store.db"));

        var rolled = ProgramUnderTest.RunHere(new[] { "--headless", "--tutorial-phase", "100", "--roll-bags", "GOLD_BAG", "--count", "20", "--data-dir", folder });

        Assert.Equal(0, rolled.Code);
        Assert.Equal(20, rolled.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // The comparison is byte for byte after 20 rolls, so even rewriting the same data in
        // another layout would fail.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, "store.db")));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--roll-bags", "DIAMOND_BAG" }, "--roll-bags needs a bag kind")]
    [InlineData(new[] { "--headless", "--roll-bags", "7" }, "--roll-bags needs a bag kind")]
    [InlineData(new[] { "--roll-bags", "GOLD_BAG" }, "--roll-bags is a headless harness")]
    [InlineData(new[] { "--headless", "--frames", "2", "--count", "3" }, "--count and --source go with --roll-bags")]
    [InlineData(new[] { "--headless", "--roll-bags", "GOLD_BAG", "--count", "0" }, "--count needs a whole number of bags from 1 to 2147483647")]
    [InlineData(new[] { "--headless", "--roll-bags", "GOLD_BAG", "--room", "x" }, "--room needs a room id")]
    [InlineData(new[] { "--headless", "--frames", "2", "--glove", "101" }, "--glove goes with --scene glove-flight")]
    [InlineData(new[] { "--headless", "--frames", "2", "--ads", "always" }, "--ads needs unfilled, watched, skipped or member")]
    public void Bad_options_are_usage_errors(string[] args, string message)
    {
        var outcome = ProgramUnderTest.RunHere(args);

        Assert.Equal(2, outcome.Code);
        Assert.Contains(message, outcome.Errors);
        // A usage error leaves the output empty, so a reader of the JSON lines never meets an
        // error message there.
        Assert.Empty(outcome.Output);
    }

    [Fact]
    public void A_kind_without_contents_in_the_room_is_a_failure_that_names_the_rooms_it_has()
    {
        using var save = new Data.SaveWorld();
        var kind = GiftBagConfigs.Instance!.giftBagTours.Single(t => t.bag == BagType.SUPER_BAG_3);
        // Removes the contents below room 4, so the roll asked for in room 2 finds none, while the
        // kind still has rooms to name in the message.
        kind.gifts.RemoveAll(g => g.tour < 4);
        var lines = new List<string>();
        var problems = new List<string>();

        int code = BagRollHarness.Run(save.Loop, BagType.SUPER_BAG_3, 2, 3, "MainBagSlot", 100, lines.Add, problems.Add, out string summary);

        Assert.Equal(1, code);
        // The failure is reported once, before any bag is written, and the summary stays empty.
        Assert.Empty(lines);
        Assert.Equal(new[] { "the SUPER_BAG_3 has no contents in room 2 (it has contents in rooms 4, 5, 6, 100)" }, problems);
        Assert.Empty(summary);
    }
}
