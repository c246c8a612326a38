using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Analytics;

/// <summary>The player's id joins the analytics lines only while the stored consent answer is yes, however and
/// whenever the answer comes.</summary>
public sealed class ConsentUserIdTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-consent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Steps: "run" starts the game on the folder's store (the glue's first lines are "sign_up_method" and "login"),
    /// "yes" and "no" store an answer, any other word is an event of that name. The expected lines, in order, each
    /// name followed by "+" when it carries the id and "-" when it does not. The glue sets its sign-up property
    /// before it is given the id, so that line never carries it.
    /// </summary>
    [Theory]
    [InlineData("no answer", "run A", "sign_up_method- login- A-")]
    [InlineData("yes", "yes run A", "sign_up_method- login+ A+")]
    [InlineData("no", "no run A", "sign_up_method- login- A-")]
    [InlineData("yes given later", "run A yes B", "sign_up_method- login- A- B+")]
    [InlineData("stored yes on the next start", "run yes A run B", "sign_up_method- login- A+ sign_up_method- login+ B+")]
    [InlineData("no after yes", "run yes A no B", "sign_up_method- login- A+ B-")]
    public void The_lines_that_carry_the_id(string answer, string steps, string expected)
    {
        AnalyticsWorld? world = null;
        try
        {
            foreach (var step in steps.Split(' '))
            {
                switch (step)
                {
                    case "run":
                        world?.game.Store.Save();
                        world?.Dispose();
                        world = new AnalyticsWorld(folder: folder);
                        break;
                    case "yes" or "no":
                        if (world == null)
                        {
                            // An answer stored before the game starts, as --consent stores it.
                            using var before = new Support.HeadlessGame(0.5f, folder: folder);
                            ConsentState.Store(step == "yes");
                            before.Store.Save();
                        }
                        else ConsentState.Store(step == "yes");
                        break;
                    default:
                        world!.Analytics.LogEvent(step);
                        break;
                }
            }
            var lines = world!.Lines().Select(l => l.GetProperty("name").GetString() + (l.TryGetProperty("user_id", out var id)
                ? (id.GetString() == AnalyticsWorld.DeviceId ? "+" : "?") : "-"));
            Assert.True(expected == string.Join(" ", lines), $"{answer}: {string.Join(" ", lines)}");
        }
        finally
        {
            world?.Dispose();
        }
    }

    [Fact]
    public void Storing_an_answer_tells_the_listeners_and_a_failing_one_stops_no_other()
    {
        using var game = new Support.HeadlessGame(0.5f);
        var heard = new List<ConsentAnswer>();
        ConsentState.Changed += _ => throw new InvalidOperationException("broken listener");
        ConsentState.Changed += heard.Add;
        Assert.Equal(ConsentAnswer.None, ConsentState.Answer);

        ConsentState.Store(true);
        ConsentState.Store(false);

        Assert.Equal(new[] { ConsentAnswer.Yes, ConsentAnswer.No }, heard);
        Assert.Equal(ConsentAnswer.No, ConsentState.Answer);
        Assert.Equal(0, game.Store.GetInt(ConsentState.KEY, -1));
        Assert.Contains(game.Messages(LogLevel.Error), m => m.Contains("broken listener"));
    }
}
