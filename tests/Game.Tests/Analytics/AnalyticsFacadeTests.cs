/*
 * Builds a fresh AnalyticsWorld with an open save for every test case and judges the code by the
 * lines read back from the recorded file, not by calls on a mock. The theory takes its rows from
 * Calls: it runs one facade call, finds the line that call added and compares it as JSON text. The
 * match test drives the career counters and the match log together, as a real match would, and
 * reads only event names after a remembered line index. Both tests measure from a line count taken
 * just before they act, because starting the world already writes lines of its own.
 */
using System.Text.Json;

namespace Cueline.Game.Tests.Analytics;

/// <summary>What each call of the analytics facade leaves in the analytics file, and the match counts' events.</summary>
public sealed class AnalyticsFacadeTests : IDisposable
{
    private readonly AnalyticsWorld world;

    public AnalyticsFacadeTests() => world = new AnalyticsWorld(openSave: true);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rows hold a label for the failure message, the call, and the line expected without its time
    /// and user id. The value's type decides its JSON form: an int or a double goes out as text (-1
    /// gives "-1", 2.456 gives "2.46"), while a long stays a number.
    /// </summary>
    public static TheoryData<string, Action<LogGameAnalytics>, string> Calls => new()
    {
        { "no parameter", a => a.LogEvent("APP_OPEN"), """{"type":"event","name":"APP_OPEN","params":{}}""" },
        { "int as text", a => a.LogEvent("ROOM", "ROOM_ID", -1), """{"type":"event","name":"ROOM","params":{"ROOM_ID":"-1"}}""" },
        { "text", a => a.LogEvent("CUE", "STAT_ITEM_ID", "s5"), """{"type":"event","name":"CUE","params":{"STAT_ITEM_ID":"s5"}}""" },
        { "long as a number", a => a.LogEvent("BIG", "VALUE", 3_000_000_000L), """{"type":"event","name":"BIG","params":{"VALUE":3000000000}}""" },
        { "double with two decimals", a => a.LogEvent("RATE", "VALUE", 0d), """{"type":"event","name":"RATE","params":{"VALUE":"0.00"}}""" },
        { "double rounded", a => a.LogEvent("RATE", "VALUE", 2.456d), """{"type":"event","name":"RATE","params":{"VALUE":"2.46"}}""" },
        { "text map in its order", a => a.LogEvent("MAP", new Dictionary<string, string> { ["B"] = "2", ["A"] = "1" }),
            """{"type":"event","name":"MAP","params":{"B":"2","A":"1"}}""" },
        { "object map, a null as empty", a => a.LogEvent("OBJ", new Dictionary<string, object?> { ["N"] = null, ["I"] = 7, ["D"] = 1.5, ["F"] = true }),
            """{"type":"event","name":"OBJ","params":{"N":"","I":"7","D":"1.5","F":"True"}}""" },
        { "user property", a => a.SetUserPropertyAndValue("current_max_room", "4"), """{"type":"user_property","name":"current_max_room","value":"4"}""" },
        { "its second name", a => a.SetUserProperty("current_max_room", "5"), """{"type":"user_property","name":"current_max_room","value":"5"}""" },
        { "level up", a => a.AnalyticsLevelUp(12, "pro"), """{"type":"event","name":"level_up","params":{"level":12,"character":"pro"}}""" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_leaves_one_line_as_given(string call, Action<LogGameAnalytics> act, string expected)
    {
        int before = world.Lines().Count;
        act(world.Analytics);
        var lines = world.Lines();
        Assert.True(lines.Count == before + 1, call);
        var line = lines[^1];
        var shown = new Dictionary<string, JsonElement>();
        // The time changes from run to run and the id depends on the consent answer, so both are
        // left out. The other members keep the order they have in the file, so the text comparison
        // also fixes the order of members and parameters.
        foreach (var member in line.EnumerateObject())
            if (member.Name is not ("time" or "user_id")) shown[member.Name] = member.Value;
        Assert.Equal(expected, JsonSerializer.Serialize(shown));
    }

    [Fact]
    public void The_twenty_first_start_and_end_send_only_the_plain_events()
    {
        var careers = UserCareers.MainUserInstance!;
        var matchLog = UserDatas.Instance!.logMatchDatas!;
        var sent = new List<string>();
        // Even matches are won and odd ones lost. The first 19 only raise the stored counts; match
        // 20 must add the two milestone events and match 21 must not repeat them.
        for (int match = 1; match <= 21; match++)
        {
            int from = world.Lines().Count;
            careers.StartGame(3);
            careers.FinishGame(match % 2 == 0, 3);
            matchLog.FinishGame(match % 2 == 0, 3, 4, 20, 10, EndMatchGameReason.Normal, 95.5f);
            // Names are joined in file order, so an event sent too early or too late fails the
            // test just as a missing one does.
            if (match >= 20) sent.Add(string.Join(" ", world.EventsSince(from)));
        }
        Assert.Equal(new[]
        {
            "PLAY_GAME PLAY_GAME_TIMES_20 COMPLETE_GAME_TIMES_20 COMPLETE_GAME",
            "PLAY_GAME COMPLETE_GAME",
        }, sent);
        // The last milestone line comes from match 20, a win, while the last COMPLETE_GAME below
        // comes from match 21, a loss.
        var ended = world.Lines().Last(l => l.GetProperty("name").GetString() == "COMPLETE_GAME_TIMES_20");
        Assert.Equal("0", ended.GetProperty("params").GetProperty("GAME_RESULT").GetString());
        var complete = world.Lines().Last(l => l.GetProperty("name").GetString() == "COMPLETE_GAME").GetProperty("params");
        Assert.Equal("0", complete.GetProperty("GAME_RESULT").GetString());
        Assert.Equal("3", complete.GetProperty("ROOM_ID").GetString());
    }
}
