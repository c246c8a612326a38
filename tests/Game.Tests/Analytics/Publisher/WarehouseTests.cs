/*
 * Follows a log from the game's call through the sender's queue and the journal file to the posts
 * a scripted transport records. Run stores the consent before the SDK starts, so messages are
 * journaled and may be sent at once. Tests that count the queue or the posts flush once beforehand
 * to clear what the start queued, then log, flush and read the result. The price and padding tests
 * call plain functions and need no world.
 */
using System.Text.Json;
using Cueline.Game.Varnik;

namespace Cueline.Game.Tests.Analytics.Publisher;

/// <summary>The data-warehouse logs from the game's calls to the posts, over a scripted transport, with consent
/// given; the queue is flushed by hand.</summary>
public sealed class WarehouseTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cueline-warehouse-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PublisherWorld Run(ScriptedTransport? transport = null, DateTime? utcNow = null)
    {
        var world = new PublisherWorld(transport ?? new ScriptedTransport(), folder, utcNow);
        // Must come after the constructor, which sets up the game's storage, and before Start, so
        // that the SDK finds the yes while starting.
        ConsentState.Store(true);
        return world.Start();
    }

    private static void Flush() => MessageSender.Instance.FlushQueue();

    /// <summary>
    /// Opens a second journal on the same file, so it counts what is on disk and not what the
    /// sender holds in memory.
    /// </summary>
    private static int Open(PublisherWorld world) => new WarehouseJournal(world.Journal).Load().Count;

    private static void Purchase(int n) => VarnikLogAnalytics.InappLog(3, "coins_" + n, "USD", 0.99f, "order-" + n, "token", "Shop");

    /// <summary>
    /// The transport records a post before it answers, so failed attempts are listed here as well.
    /// </summary>
    private static List<JsonElement> Of(PublisherWorld world, string kind) =>
        world.Transport.Messages().Where(m => m.kind == kind).Select(m => m.data).ToList();

    /// <summary>
    /// Delivery needs both status 200 and the text SS: a 500 carrying SS does not count, while a
    /// line break after SS does no harm. A hang costs only the 50 ms time-out that the world sets.
    /// </summary>
    public static TheoryData<string, ScriptedTransport.Reply, bool> Answers() => new()
    {
        { "SS", ScriptedTransport.SS, true },
        { "another text", ScriptedTransport.OtherText, false },
        { "status 500", ScriptedTransport.ServerError, false },
        { "a transport failure", ScriptedTransport.Failure, false },
        { "no answer in time", ScriptedTransport.Hang, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_message_leaves_the_journal_only_on_SS(string what, ScriptedTransport.Reply reply, bool delivered)
    {
        using var world = Run();
        // The default script answers SS, so the start's messages leave and only the purchase is
        // left to count.
        Flush();
        world.Transport.Script(reply);
        Purchase(1);
        // The purchase is on disk as soon as it is logged, before any flush.
        Assert.Equal(1, Open(world));
        Flush();
        Assert.True(delivered == (Open(world) == 0), what);
        Assert.Equal(delivered ? 0 : 1, MessageSender.Instance.waitingQueue.Count);
        world.Transport.Script(ScriptedTransport.SS);
        Flush();
        Assert.Equal(0, Open(world));
        var purchases = Of(world, nameof(DwhInAppLog));
        // A failed send goes to the back of the queue and is tried again until three failures in a row end the flush.
        Assert.Equal(delivered ? 1 : 1 + MessageSender.FailuresToSlowDown, purchases.Count);
        // A second post of one message is a copy: same kind, device and number.
        Assert.Single(purchases.Select(p => (p.GetProperty("deviceId").GetString(), p.GetProperty("apiId").GetInt32())).Distinct());
    }

    [Fact]
    public void Purchases_are_numbered_from_0_and_every_one_arrives_with_its_members()
    {
        using var world = Run();
        for (int n = 1; n <= 3; n++) Purchase(n);
        Flush();
        var purchases = Of(world, nameof(DwhInAppLog));
        Assert.Equal(new[] { 0, 1, 2 }, purchases.Select(p => p.GetProperty("apiId").GetInt32()));
        var first = purchases[0];
        Assert.Equal("coins_1", first.GetProperty("productId").GetString());
        Assert.Equal("0.99", first.GetProperty("price").GetString());
        Assert.Equal("USD", first.GetProperty("currencyCode").GetString());
        Assert.Equal("Shop", first.GetProperty("where").GetString());
        Assert.Equal(PublisherWorld.DeviceId, first.GetProperty("deviceId").GetString());
        Assert.Equal("android", first.GetProperty("platform").GetString());
        Assert.Equal("2.2.3", first.GetProperty("sdkVersion").GetString());
        // The install day comes from the world's clock, which starts at noon on that date.
        Assert.Equal("2025-03-12", first.GetProperty("installDay").GetString());
        var post = world.Transport.Posts.First(p => p.Url.EndsWith("/iap-log", StringComparison.Ordinal));
        Assert.Equal("https://publisher.cueline.example/iap-log", post.Url);
        // Compared as a sequence, so the order of the three members counts as well as their names.
        Assert.Equal(new[] { "MessageType", "URL", "data" }, JsonDocument.Parse(post.Body).RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Three_failures_in_a_row_end_the_flush_and_slow_it_to_30_seconds()
    {
        using var world = Run();
        Flush();
        world.Transport.Script(ScriptedTransport.Failure);
        for (int n = 1; n <= 5; n++) Purchase(n);
        // The posts already hold the configuration request and the start's messages, so only the
        // difference is measured.
        int before = world.Transport.Posts.Count;
        Flush();
        // Five messages wait, yet the flush gives up after the third failure.
        Assert.Equal(3, world.Transport.Posts.Count - before);
        Assert.Equal(MessageSender.SlowPeriod, MessageSender.Instance.flushing.TimeSpan);
        // Nothing is lost by giving up: all five stay in the queue and in the journal.
        Assert.Equal(5, MessageSender.Instance.waitingQueue.Count);
        Assert.Equal(5, Open(world));
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_but_never_a_purchase()
    {
        using var world = Run();
        Flush();
        for (int n = 0; n < 150; n++)
        {
            // Of 150 messages 10 are purchases (0, 15, up to 135) and 140 are properties. With a
            // limit of 100, the 50 oldest properties must go and 90 stay.
            if (n % 15 == 0) Purchase(n);
            else DWHLog.Log.PropertyLog("p" + n, "v", 0);
        }
        Assert.Equal(MessageSender.Limit, MessageSender.Instance.waitingQueue.Count);
        Flush();
        // The first flush already posted the start's retention log, which is no part of this
        // count.
        var sent = world.Transport.Messages().Where(m => m.kind != nameof(DwhRetentionLog)).ToList();
        Assert.Equal(100, sent.Count);
        Assert.Equal(10, sent.Count(m => m.kind == nameof(DwhInAppLog)));
        var properties = sent.Where(m => m.kind == nameof(DwhPropertyLog)).Select(m => m.data.GetProperty("pName").GetString()).ToList();
        // The kept properties begin at p54, as p1 to p53 without the multiples of 15 are the 50
        // dropped.
        var newest = Enumerable.Range(0, 150).Where(n => n % 15 != 0).Select(n => "p" + n).TakeLast(90);
        Assert.Equal(newest, properties);
        // The dropped messages must leave the journal too, or a later run would load them again.
        Assert.Equal(0, Open(world));
    }

    [Fact]
    public void Wallet_changes_are_summed_per_item_and_flow_into_one_log_each()
    {
        using var world = Run();
        // The second argument chooses the flow: 1 is logged as Sink and 0 as Source. The two sinks
        // add up to 50 + 30 = 80, apart from the source of 7.
        VarnikLogAnalytics.ResourceLog(2, 1, "COIN", "COIN", "COIN", 50);
        VarnikLogAnalytics.ResourceLog(2, 1, "COIN", "COIN", "COIN", 30);
        VarnikLogAnalytics.ResourceLog(2, 0, "COIN", "COIN", "COIN", 7);
        VarnikLogAnalytics.ResourceLog(2, 1, "a", "a", "a", 1);
        // The counter must be flushed before the sender, since the sums become messages only here.
        ResourceCounter.Instance.Flush();
        Flush();
        var logs = Of(world, nameof(DwhResourceLog))
            .Select(l => $"{l.GetProperty("flowType").GetString()} {l.GetProperty("itemType").GetString()} {l.GetProperty("itemId").GetString()} {l.GetProperty("currency").GetString()} {l.GetProperty("amount").GetInt64()}")
            .Order().ToList();
        // Both sides are in sorted order, so the order in which the counter gives out its sums
        // does not matter.
        Assert.Equal(new[] { "Sink COIN COIN COIN 80", "Sink __a __a __a 1", "Source COIN COIN COIN 7" }, logs);
    }

    /// <summary>
    /// A text of fewer than two characters gets two underscores in front, even an empty one; from
    /// two characters on it is unchanged.
    /// </summary>
    [Theory]
    [InlineData("a", "__a")]
    [InlineData("", "__")]
    [InlineData("ab", "ab")]
    [InlineData("Shop", "Shop")]
    public void Short_texts_are_padded(string text, string sent) => Assert.Equal(sent, VarnikLogAnalytics.CheckLengthData(text));

    [Fact]
    public void A_missing_text_is_logged_and_sends_nothing()
    {
        using var world = Run();
        VarnikLogAnalytics.AdsLog(1, 1, null!, 2);
        Flush();
        Assert.Empty(Of(world, nameof(DwhAdLog)));
        // The failure is caught inside the call and written to the error log, so the game's code
        // sees no exception.
        Assert.Contains(world.game.Messages(Cueline.Engine.Services.LogLevel.Error), m => m.StartsWith("VarnikLogAnalytics.AdsLog failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The currency does not decide the decimal mark: "1,5" is 1.50 in USD and EUR alike. Where
    /// both marks occur, the later one is the decimal mark. Arabic digits are read too, an empty
    /// text becomes 0.00, and a text without a number passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("1.5", "EUR", "1.50")]
    [InlineData("1,5", "USD", "1.50")]
    [InlineData("1,5", "EUR", "1.50")]
    [InlineData("4,99", "EUR", "4.99")]
    [InlineData("0.99", "USD", "0.99")]
    [InlineData("€ 1.234,56", "EUR", "1234.56")]
    [InlineData("$1,234.50", "USD", "1234.50")]
    [InlineData("12", "USD", "12.00")]
    [InlineData("\u0661\u0662\u066B\u0665", "USD", "12.50")]
    [InlineData("", "USD", "0.00")]
    [InlineData("free", "USD", "free")]
    public void A_price_text_is_sent_with_two_decimals(string price, string currency, string sent) =>
        Assert.Equal(sent, DwhPrice.Normalize(price, currency));

    /// <summary>
    /// The prices are doubles because C# allows no decimal in an attribute. The cast gives exactly
    /// 1.005, and that half cent is not rounded up.
    /// </summary>
    [Theory]
    [InlineData(0.99, "0.99")]
    [InlineData(4.99, "4.99")]
    [InlineData(2.5, "2.50")]
    [InlineData(1.005, "1.00")]
    public void A_decimal_price_keeps_its_cents(double price, string sent) => Assert.Equal(sent, DwhPrice.FromDecimal((decimal)price));

    [Fact]
    public void A_pause_sends_the_seconds_played_since_the_start_or_the_last_continue()
    {
        using var world = Run();
        world.Advance(TimeSpan.FromSeconds(42));
        // Taken before the pause and not assumed to be 42, because the frames of the start-up
        // moved the clock as well.
        long sinceStart = VTime.CurrentTimeSec() - PlayTimeCounter.SessionStartTime;
        world.Pause();
        // A pause sends its log without a flush, so the test waits for that send before it goes
        // on.
        MessageSender.Instance.WaitForImmediateSends(TimeSpan.FromSeconds(5));
        world.Resume();
        // Continuing starts the count afresh, so the second log holds 8 seconds and not the total.
        world.Advance(TimeSpan.FromSeconds(8));
        world.Pause();
        MessageSender.Instance.WaitForImmediateSends(TimeSpan.FromSeconds(5));
        Assert.True(sinceStart >= 42);
        Assert.Equal(new[] { $"USER_TOTAL_TIME {sinceStart}", "USER_TOTAL_TIME 8" },
            Of(world, nameof(DwhSessionLog)).Select(s => $"{s.GetProperty("gameMode").GetString()} {s.GetProperty("sessionTime").GetInt32()}"));
        Assert.Equal(0, Open(world));
    }

    [Fact]
    public void A_retention_log_goes_on_the_first_start_of_each_day()
    {
        // Gives the day of the run's only retention log, or -1 if there was none; more than one
        // makes Single throw. The pause saves the data, so the next run knows this day is done.
        int Days(PublisherWorld world)
        {
            Flush();
            var days = Of(world, nameof(DwhRetentionLog)).Select(l => l.GetProperty("day").GetInt32()).ToList();
            world.Pause();
            return days.Count == 0 ? -1 : days.Single();
        }
        using (var first = Run()) Assert.Equal(0, Days(first));
        using (var again = Run(utcNow: PublisherWorld.Noon.AddHours(3))) Assert.Equal(-1, Days(again));
        using (var next = Run(utcNow: PublisherWorld.Noon.AddDays(1))) Assert.Equal(1, Days(next));
        // The days between had no start, so the 5 counts calendar days since the first start and
        // not the number of starts.
        using (var later = Run(utcNow: PublisherWorld.Noon.AddDays(5)))
        {
            Flush();
            var log = Of(later, nameof(DwhRetentionLog)).Single();
            Assert.Equal(5, log.GetProperty("day").GetInt32());
            // The date sent is that of the first start, although this run is five days later.
            Assert.Equal("2025-03-12", log.GetProperty("localDate").GetString());
            Assert.Equal(5, log.GetProperty("retentionDay").GetInt32());
        }
    }
}
