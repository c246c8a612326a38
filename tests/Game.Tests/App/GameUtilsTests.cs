/*
 * Pins down the exact results of the GameUtils helpers and related extensions: money and time
 * texts, resets, currency conversion, rounding, random picks, lists, colours and images. Most
 * tests are tables of inputs and expected values. Where a result depends on time or chance, the
 * test first installs a ManualClock or a ScriptedRandom, then calls the helper, and for chance
 * also checks which ranges were asked for or how many draws were made. Errors that a helper logs
 * instead of throwing are read from the captured log.
 */
using Cueline.Game.Tests.Support;
using Cueline.Engine.Testing;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game.Tests.App;

public class GameUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with a fresh
    /// loop and an empty log.
    /// </summary>
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// One decimal is kept and the rest cut off, so an amount is never shown larger than it is:
    /// 1099 gives 1.0 and loses its zero, and 999,999 stays at 999.9K instead of becoming 1000K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1050, "1K")]
    [InlineData(1099, "1K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(25_000_000, "25M")]
    [InlineData(1_234_567_890, "1.2B")]
    [InlineData(999_999_999_999_999, "999.9T")]
    [InlineData(1_000_000_000_000_000, "1P")]
    [InlineData(long.MaxValue, "9223.3P")]
    public void Money_is_shortened_by_truncation(long amount, string expected) =>
        Assert.Equal(expected, GameUtils.FormatMoney(amount));

    /// <summary>
    /// The sign doesn't count as a digit, so -450 gets no separator after the minus. A null
    /// separator leaves the digits ungrouped. long.MinValue is the edge case, since its positive
    /// counterpart doesn't fit in a long.
    /// </summary>
    [Theory]
    [InlineData(100, ",", "100")]
    [InlineData(999, ",", "999")]
    [InlineData(1000, ",", "1,000")]
    [InlineData(100000, ".", "100.000")]
    [InlineData(1234567, ",", "1,234,567")]
    [InlineData(-45000, ",", "-45,000")]
    [InlineData(-450, ".", "-450")]
    [InlineData(1234567, null, "1234567")]
    [InlineData(long.MinValue, ".", "-9.223.372.036.854.775.808")]
    public void Money_digits_are_grouped_by_threes(long amount, string? separator, string expected) =>
        Assert.Equal(expected, GameUtils.FormatMoneyDot(amount, separator));

    [Fact]
    public void Points_are_grouped_like_money() => Assert.Equal("-2.147.483.648", GameUtils.FormatDot(int.MinValue, "."));

    [Theory]
    [InlineData(3.14159f, "3.14")]
    [InlineData(2f, "2.00")]
    [InlineData(-0.5f, "-0.50")]
    public void Two_decimals_with_a_point(float value, string expected) =>
        Assert.Equal(expected, GameUtils.ToStringFormated(value));

    /// <summary>
    /// Units below the second are cut off: 86399 s is 23h 59m 59s and shows as 23h 59m. Minutes and
    /// seconds in second place are padded to two digits, but hours after days are not.
    /// </summary>
    [Theory]
    [InlineData(307, "5m 07s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(11220, "3h 07m")]
    [InlineData(86399, "23h 59m")]
    [InlineData(86400, "1d 0h")]
    [InlineData(90061, "1d 1h")]
    [InlineData(190800, "2d 5h")]
    public void Countdowns_show_their_two_largest_units(double seconds, string expected) =>
        Assert.Equal(expected, GameUtils.ConvertFloatToTimeLargestTwoUnit(seconds));

    /// <summary>
    /// 3725 s is 1h 2m 5s and 90061 s is 1d 1h 1m 1s. Units missing from the format are dropped,
    /// not carried over, so "mm':'ss" gives 02:05 for 3725. A negative duration shows its
    /// magnitude, and 59.9996 is rounded before it is split, otherwise it would read 00:59.
    /// </summary>
    [Theory]
    [InlineData(3725, "hh':'mm':'ss", "01:02:05")]
    [InlineData(3725, "hh'h 'mm'm 'ss's'", "01h 02m 05s")]
    [InlineData(3725, "h\\h':'m\\m", "1h:2m")]
    [InlineData(3725, "mm':'ss", "02:05")]
    [InlineData(3725, "mm'm'ss's'", "02m05s")]
    [InlineData(3725, "hh'h'mm'm'", "01h02m")]
    [InlineData(125, "mm'Min'", "02Min")]
    [InlineData(90061, "dd':'hh':'mm':'ss", "01:01:01:01")]
    [InlineData(90061, "d\\d':'h\\h':'m\\m':'s\\s", "1d:1h:1m:1s")]
    [InlineData(90061, "dd'd'hh'h'", "01d01h")]
    [InlineData(90061, "dd'd'hh'h'mm'm'", "01d01h01m")]
    [InlineData(1_000_000, "d\\d' 'h\\h", "11d 13h")]
    [InlineData(-3725, "hh':'mm':'ss", "01:02:05")]
    [InlineData(59.9996, "mm':'ss", "01:00")]
    public void Durations_follow_their_format(double seconds, string format, string expected) =>
        Assert.Equal(expected, GameUtils.ConvertFloatToTime(seconds, format));

    [Fact]
    public void Unix_times_convert_both_ways_with_the_clock_zone_for_local_times()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7");
        using var clock = Clock.Use(new ManualClock(new DateTime(2024, 3, 4, 10, 0, 30, DateTimeKind.Utc), zone));

        long now = GameUtils.GetCurrentTimeSeconds();
        Assert.Equal(new DateTime(2024, 3, 4, 10, 0, 30, DateTimeKind.Utc), GameUtils.UnixTimeToDateTime(now));
        // A time of unspecified kind is read in the clock's zone: 17:00:30 at plus 7 hours is
        // 10:00:30 UTC, the same moment as now.
        Assert.Equal(now, GameUtils.DateTimeToUnixTime(new DateTime(2024, 3, 4, 17, 0, 30, DateTimeKind.Unspecified)));
        // The moment lies 1.5 s before the epoch and gives -1, so fractions are cut toward zero;
        // rounding down would give -2.
        Assert.Equal(-1, GameUtils.DateTimeToUnixTime(new DateTime(1969, 12, 31, 23, 59, 58, 500, DateTimeKind.Utc)));
    }

    /// <summary>
    /// The first week may be short. 1 January 2023 is a Sunday, so with weeks starting on Monday it
    /// makes up week 1 alone and 2 January opens week 2.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 1, DayOfWeek.Monday, 1)]
    [InlineData(2024, 1, 7, DayOfWeek.Monday, 1)]
    [InlineData(2024, 1, 8, DayOfWeek.Monday, 2)]
    [InlineData(2023, 1, 1, DayOfWeek.Monday, 1)]
    [InlineData(2023, 1, 2, DayOfWeek.Monday, 2)]
    public void Week_one_holds_the_first_of_january(int year, int month, int day, DayOfWeek first, int week) =>
        Assert.Equal(week, GameUtils.GetWeekOfYear(new DateTime(year, month, day), first));

    /// <summary>
    /// Today never counts as the next end day: on a Monday with Monday as end day, the reset is a
    /// week later. The time of day is dropped, so the result is midnight.
    /// </summary>
    [Theory]
    [InlineData("2024-03-04T15:20:00", new[] { DayOfWeek.Monday }, "2024-03-11")]                       // a Monday
    [InlineData("2024-03-04T15:20:00", new[] { DayOfWeek.Monday, DayOfWeek.Wednesday }, "2024-03-06")]
    [InlineData("2024-03-10T23:59:00", new[] { DayOfWeek.Monday }, "2024-03-11")]                       // a Sunday
    [InlineData("2024-03-09T00:00:00", new[] { DayOfWeek.Friday, DayOfWeek.Sunday }, "2024-03-10")]
    public void A_board_without_a_reset_gets_the_next_end_weekday(string now, DayOfWeek[] endDays, string expected)
    {
        using var clock = Clock.Use(new ManualClock(DateTime.Parse(now)));
        // The configuration has to be in place before the call, since the end weekdays are looked
        // up there.
        UseRankingEvents(endDays);

        var reset = GameUtils.CheckAndCorrectNextReset(PlayfabRankingBoard.WEEKLY_TOURNAMENT, null);

        Assert.Equal(DateTime.Parse(expected), reset);
    }

    [Fact]
    public void A_known_reset_or_a_board_without_an_event_is_left_alone()
    {
        UseRankingEvents(new[] { DayOfWeek.Monday });
        var known = new DateTime(2030, 1, 1);
        Assert.Equal(known, GameUtils.CheckAndCorrectNextReset(PlayfabRankingBoard.WEEKLY_TOURNAMENT, known));
        Assert.Null(GameUtils.CheckAndCorrectNextReset(PlayfabRankingBoard.NONE, null));
        Assert.Null(GameUtils.CheckAndCorrectNextReset(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, null));
    }

    /// <summary>
    /// Puts a catalog straight into the loader's list of loaded assets, so the lookup by scene and
    /// path finds it without loading anything. Only the weekly configuration is filled in.
    /// </summary>
    private static void UseRankingEvents(DayOfWeek[] endDays)
    {
        var catalog = new RankingEventsConfigs
        {
            _weeklyConfig = new RankingEvent_TourWeeklyConfigs { _endDatesInWeek = endDays.ToList() },
        };
        LoaderUtility.Instance.loadeds.Add(new AssetData(LoaderUtility.ApplicationScene, RankingEventsConfigs.PATH, catalog));
    }

    /// <summary>
    /// One cash is worth 975 coins, and the bonus is multiplied in before the fraction is cut and
    /// the result raised. Zero stays zero and isn't lifted to the first step.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 9800)]          // 9750 raised to a multiple of 100
    [InlineData(3, 1.5f, 4400)]         // 4387.5 truncated to 4387, raised
    [InlineData(0, 1f, 0)]
    public void Cash_becomes_coins(long cash, float bonus, long coins) =>
        Assert.Equal(coins, GameUtils.ConvertValue_Cash_To_Coin(cash, bonus));

    /// <summary>
    /// The division drops the remainder, so 974 coins are worth 0 cash. The minimum then applies to
    /// any smaller result, even for 0 coins.
    /// </summary>
    [Theory]
    [InlineData(500, 1, 1)]
    [InlineData(974, 0, 0)]
    [InlineData(1950, 1, 2)]
    [InlineData(97_500, 5, 100)]
    [InlineData(0, 3, 3)]
    public void Coins_become_cash_by_975_with_a_minimum(long coins, long minimum, long cash) =>
        Assert.Equal(cash, GameUtils.ConvertValue_Coin_To_Cash(coins, minimum));

    [Fact]
    public void Dollar_conversions_raise_to_their_step()
    {
        Assert.Equal(150, GameUtils.ConvertValue_Dollar_To_Cash(1, 1.2f));   // 120 raised to a multiple of 50
        Assert.Equal(500, GameUtils.ConvertValue_Dollar_To_Cash(5, 1f));
        // One dollar is 100 cash, and at 975 coins each that makes 97,500 coins. The way back cuts
        // off: 195,999 coins and 299 cash both give 2 dollars.
        Assert.Equal(97_500, GameUtils.ConvertValue_Dollar_To_Coin(1, 1f));
        Assert.Equal(2, GameUtils.ConvertValue_Coin_To_Dollar(195_999));
        Assert.Equal(2, GameUtils.ConvertValue_Cash_To_Dollar(299));
    }

    /// <summary>
    /// The second argument is a power of ten, so 2 means steps of 100. Values below the middle of a
    /// step go down and those above go up, but an exact half such as 1250 is returned as it is.
    /// With 0 places the value doesn't change.
    /// </summary>
    [Theory]
    [InlineData(150, 2, 150)]
    [InlineData(149, 2, 100)]
    [InlineData(151, 2, 200)]
    [InlineData(1249, 2, 1200)]
    [InlineData(1251, 2, 1300)]
    [InlineData(1250, 2, 1250)]
    [InlineData(2400, 3, 2000)]
    [InlineData(2500, 3, 2500)]
    [InlineData(2600, 3, 3000)]
    [InlineData(1234, 0, 1234)]
    public void Rounding_keeps_exact_halves(long value, int places, long expected) =>
        Assert.Equal(expected, GameUtils.RoundValue(value, places));

    /// <summary>
    /// 2.5 must give 3, whereas the default Math.Round would pick the even 2. The whole number then
    /// goes through the rounding by places, where 1250 is left as an exact half.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 3)]
    [InlineData(2.49f, 0, 2)]
    [InlineData(1249.6f, 2, 1250)]           // made 1250, an exact half
    public void Floats_are_made_whole_halves_up_first(float value, int places, long expected) =>
        Assert.Equal(expected, GameUtils.RoundValue(value, places));

    [Fact]
    public void Rounding_up_and_down()
    {
        // An int as second argument is a number of places, so 2 means multiples of 100.
        Assert.Equal(1300, GameUtils.RoundUpValue(1201L, 2));
        Assert.Equal(1200, GameUtils.RoundUpValue(1200L, 2));
        Assert.Equal(20, GameUtils.RoundUpValue(11, 1));
        // A long as second argument is the step itself, so the L suffix selects a different
        // overload: 101 goes up to 150, and 100 is already a multiple of 50.
        Assert.Equal(150, GameUtils.RoundUpValue(101L, 50L));
        Assert.Equal(100, GameUtils.RoundUpValue(100L, 50L));
        Assert.Equal(1200, GameUtils.RoundDownValue(1299, 2));
        // Values too large for an int are held at its maximum instead of wrapping around.
        Assert.Equal(int.MaxValue, GameUtils.ConvertLongToInt(5_000_000_000));
        Assert.Equal(42, GameUtils.ConvertLongToInt(42));
    }

    [Fact]
    public void Equal_bounds_give_the_bound_without_a_draw()
    {
        var source = new ScriptedRandom();
        using var use = RandomSource.Use(source);
        Assert.Equal(5, GameUtils.SafeRandom(5, 5, false));
        Assert.Equal(2.5f, GameUtils.SafeRandom(2.5f, 2.5f, false));
        Assert.Equal(0, source.Draws);
    }

    [Fact]
    public void Safe_draws_order_their_bounds_and_include_the_larger_unless_told()
    {
        // The scripted 100 lies above both int ranges and comes back as their highest possible
        // value, 7 and 6.
        var source = new ScriptedRandom(100, 100);
        using var use = RandomSource.Use(source);

        Assert.Equal(7, GameUtils.SafeRandom(7, 3, false));
        Assert.Equal(6, GameUtils.SafeRandom(7, 3, true));
        GameUtils.SafeRandom(1f, 0f, false);
        GameUtils.SafeRandom(1f, 0f, true);

        // The upper bound of an int draw is exclusive, so 8 is passed to make 7 reachable. Floats
        // get 0.001 added for the same purpose. The swapped arguments arrive in ascending order.
        Assert.Equal(new[] { (3, 8), (3, 7) }, source.IntRanges);
        Assert.Equal(new[] { (0f, 1.001f), (0f, 1f) }, source.FloatRanges);
    }

    [Fact]
    public void Several_ranges_pick_a_pair_then_draw_in_it()
    {
        var source = new ScriptedRandom(1);
        using var use = RandomSource.Use(source);

        // The span 0 to 10 without the gap from 4 to 6 leaves the pairs (0, 4) and (6, 10). The
        // scripted 1 picks the second pair, and the float is then drawn within it.
        GameUtils.RandomBorderRange(0f, 10f, 4f, 6f);

        Assert.Equal((0, 2), source.IntRanges[0]);
        Assert.Equal((6f, 10f), source.FloatRanges[0]);
    }

    [Fact]
    public void Several_ranges_report_bad_arguments()
    {
        using var use = RandomSource.Use(new ScriptedRandom(0));
        // A single bound makes no range and gives 0. With three, the 9 is dropped and a draw from
        // 1 to 2 remains. Both cases log an error and neither throws.
        Assert.Equal(0f, GameUtils.MultipleRangeRandom(1f));
        GameUtils.MultipleRangeRandom(1f, 2f, 9f);
        Assert.Equal(new[]
        {
            "MultipleRangeRandom require atleast 2 params; I will return 0",
            "MultipleRangeRandom require even param, the last params will be discard",
        }, _log.Errors);
    }

    [Fact]
    public void Distinct_picks_shuffle_when_taking_half_or_more_and_draw_otherwise()
    {
        var list = Enumerable.Range(0, 10).ToList();
        var engine = new ScriptedRandom();
        var studio = new ScriptedRandom(3, 3, 8, 1, 5);
        using var use = RandomSource.Use(engine);
        // This source is a static that other tests share and is set directly, so it must be put
        // back in the finally block even if an assertion fails.
        var previous = Brivel.Random.Source;
        Brivel.Random.Source = studio;
        try
        {
            // 5 of 10 is exactly half and already takes the shuffle, which draws from
            // RandomSource. Below half, indexes are drawn from Brivel.Random until enough distinct
            // ones are found, so the two branches use up different sources.
            var half = GameUtils.GetRandomSafe(list, 5);
            Assert.Equal(5, half.Distinct().Count());
            Assert.Equal(9, engine.Draws);                  // the shuffle of ten
            Assert.Equal(0, studio.Draws);

            var few = GameUtils.GetRandomSafe(list, 4);
            Assert.Equal(new[] { 3, 8, 1, 5 }, few);        // draw order, the repeat skipped
            Assert.Equal(5, studio.Draws);
            Assert.Equal(Enumerable.Range(0, 10), list);    // the source is never touched
        }
        finally { Brivel.Random.Source = previous; }
    }

    /// <summary>
    /// Missing or empty input gives the type's default, 0 for int and null for string, and requests
    /// for several items give an empty list. None of these calls may throw.
    /// </summary>
    [Fact]
    public void Empty_collections_give_defaults()
    {
        Assert.Equal(0, GameUtils.GetRandom(new List<int>()));
        Assert.Null(GameUtils.GetRandom<string>(null));
        Assert.Null(GameUtils.GetRandomSafe(new List<string>()));
        Assert.Empty(GameUtils.GetRandomSafe(new List<int> { 1 }, 0));
        Assert.Empty(GameUtils.QueryRandom(Array.Empty<int>(), 3));
        Assert.Equal(0, Array.Empty<int>().Random());
    }

    [Fact]
    public void Shuffle_swaps_from_the_back()
    {
        using var use = RandomSource.Use(new ScriptedRandom(0, 0, 0));
        var list = new List<string> { "a", "b", "c", "d" };
        Assert.Same(list, GameUtils.Shuffle(list));
        // Each draw of 0 swaps the current last position with the first: a b c d becomes d b c a,
        // then c b d a, then b c d a. Four items take three draws, and the list is changed in
        // place.
        Assert.Equal(new[] { "b", "c", "d", "a" }, list);
        Assert.Equal(new[] { "x" }, GameUtils.Shuffle(new List<string> { "x" }));
    }

    [Fact]
    public void List_and_text_helpers()
    {
        var three = new List<int> { 1, 2, 3 };
        // Asking for more items than there are gives the whole list, and RemoveLast(5) on three
        // items simply empties it.
        Assert.Equal(new[] { 1, 2, 3 }, three.TakeLast(5));
        Assert.Equal(new[] { 2, 3 }, three.TakeLast(2));
        Assert.Equal(" 1 2 3", GameUtils.DebugList(three));
        Assert.Equal("", GameUtils.DebugList(new List<int>()));
        three.RemoveLast(5);
        Assert.Empty(three);

        Assert.Equal("[NULL-ARRAY]", ((List<int>?)null).ToStringExtend());
        Assert.Equal("[]", new List<int>().ToStringExtend());
        Assert.Equal("[1, null, 3]", new List<string?> { "1", null, "3" }.ToStringExtend());
        Assert.Equal("(1, 2.5, -3)", new System.Numerics.Vector3(1, 2.5f, -3).ToStringExtend());
        Assert.Equal(new System.Numerics.Vector3(1, 2.5f, -3), "(1, 2.5, -3)".ToVector3());
        Assert.Equal("bold and red", "<b>bold</b> and <color=red>red</color>".StripHTML());
        Assert.Equal("same", "same".WrapBoldColor("red"));
    }

    /// <summary>
    /// Short forms double each digit, so the 8 in #0F08 becomes 88 hex, which is 136. A fourth
    /// digit or pair is the alpha, and without it the colour is opaque. Text that can't be read
    /// gives all zeros, which is transparent black.
    /// </summary>
    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#ff000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("#0F08", 0f, 1f, 0f, 136f / 255f)]
    [InlineData("#00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("yellow", 1f, 1f, 0f, 1f)]
    [InlineData("#12", 0f, 0f, 0f, 0f)]
    [InlineData("nonsense", 0f, 0f, 0f, 0f)]
    [InlineData("#GGGGGG", 0f, 0f, 0f, 0f)]
    public void Html_colours(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), text.ToColor());

    [Fact]
    public void Canvas_ratios_convert_both_ways()
    {
        var leftBottom = new System.Numerics.Vector3(-100, -50, 7);
        var rightTop = new System.Numerics.Vector3(100, 50, 7);
        // The ratio is the distance from the left bottom corner over the size: (50 + 100) / 200 is
        // 0.75 and (0 + 50) / 100 is 0.5. The z value is lost on the way, so converting back gives
        // 0 and not 3 or 7.
        var ratio = GameUtils.ConvertPosInCanvasToRatio(new System.Numerics.Vector3(50, 0, 3), leftBottom, rightTop);
        Assert.Equal(new System.Numerics.Vector3(0.75f, 0.5f, 0), ratio);
        Assert.Equal(new System.Numerics.Vector3(50, 0, 0), GameUtils.ConvertRatioInCanvasToPos(ratio, leftBottom, rightTop));
    }

    [Fact]
    public void Blur_averages_the_square_reaching_right_and_up()
    {
        // Two rows: the top one white, the bottom one black.
        var image = BrivelTools.CreateTextureWithColor(2, 2, Color.black);
        image.SetPixel(0, 0, Color.white);
        image.SetPixel(1, 0, Color.white);

        var blurred = image.MakeBlur(2);

        // Only pixels inside the image enter the average. If those beyond the edge counted as
        // black, this white pixel would turn darker.
        Assert.Equal(Color.white, blurred.GetPixel(0, 0));             // nothing above the top row
        var mixed = blurred.GetPixel(0, 1).ToBytes();
        Assert.Equal(128, mixed.r);                                    // half white, half black
        Assert.Equal(255, mixed.a);
    }

    [Fact]
    public void A_camera_snapshot_has_the_camera_aspect_or_reports_the_missing_camera()
    {
        // No camera exists yet at this point, so the order matters: the null result and the logged
        // error have to be checked before one is created.
        Assert.Null(BrivelExtension.CaptureMainCamera(100, 2));
        Assert.Equal(new[] { "Extension CaptureMainCamera -mCamera NULL!" }, _log.Errors);

        var camera = new GameObject("camera").AddComponent<Cueline.Engine.Render.Camera>();
        camera.aspect = 16f / 9f;
        var shot = BrivelExtension.CaptureMainCamera(90, 2)!;

        // The first argument is the height, and the width follows from the aspect: 90 × 16 / 9 =
        // 160.
        Assert.Equal(160, shot.width);
        Assert.Equal(90, shot.height);
        // The camera must not keep the snapshot's texture as its target, or it would go on
        // rendering into it.
        Assert.Null(camera.targetTexture);
    }
}
