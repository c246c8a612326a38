using System.Globalization;
using System.Numerics;
using System.Text;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Number, money and duration texts, dates, currency conversions, rounding, random picks and
/// canvas ratios: what the player reads on prices, rewards, boards and countdowns.
/// </summary>
public static class GameUtils
{
    public const long THOUSAND = 1_000;
    public const long THOUSAND_DIVIDE_10 = 100;
    public const long MILLION = 1_000_000;
    public const long MILLION_DIVIDE_10 = 100_000;
    public const long BILLION = 1_000_000_000;
    public const long BILLION_DIVIDE_10 = 100_000_000;
    public const long TRILLION = 1_000_000_000_000;
    public const long TRILLION_DIVIDE_10 = 100_000_000_000;
    public const long QUADRILLION = 1_000_000_000_000_000;
    public const long QUADRILLION_DIVIDE_10 = 100_000_000_000_000;

    /// <summary>Suffixes of thousand, million, billion, trillion and quadrillion.</summary>
    public static readonly string[] DIGIT_LETTERS = { "K", "M", "B", "T", "P" };

    /// <summary>Stored key of the player's advertising-consent answer.</summary>
    public const string KEY_CONCENT_IRONSOURCE = "KEY_CONCENT_IRONSOURCE";

    private static readonly long[] Units = { THOUSAND, MILLION, BILLION, TRILLION, QUADRILLION };
    private static readonly DateTime UnixEpoch = DateTime.UnixEpoch;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // ---- number texts ----

    /// <summary>Short form with a letter suffix and at most one decimal, never rounded up: 1500 is 1.5K, 1099 is 1K.</summary>
    public static string FormatMoney(long num)
    {
        if (num < THOUSAND) return num.ToString(Invariant);
        int unit = Units.Length - 1;
        while (Units[unit] > num) unit--;
        long size = Units[unit];
        long whole = num / size;
        long digit = num % size / (size / 10);
        return digit != 0
            ? whole.ToString(Invariant) + string.Format(Invariant, ".{0}{1}", digit, DIGIT_LETTERS[unit])
            : whole.ToString(Invariant) + DIGIT_LETTERS[unit];
    }

    /// <summary>All digits grouped by threes with <paramref name="separator"/>: 1234567 with "." is 1.234.567.</summary>
    public static string FormatMoneyDot(long money, string? separator) => GroupDigits(money.ToString(Invariant), separator);

    public static string FormatDot(int point, string? separator) => GroupDigits(point.ToString(Invariant), separator);

    // Works on the text so that the smallest long needs no absolute value.
    private static string GroupDigits(string plain, string? separator)
    {
        bool negative = plain.StartsWith('-');
        var digits = negative ? plain[1..] : plain;
        if (string.IsNullOrEmpty(separator) || digits.Length <= 3) return plain;
        var text = new StringBuilder(digits.Length + digits.Length / 3 * separator.Length + 1);
        if (negative) text.Append('-');
        int lead = digits.Length % 3;
        if (lead == 0) lead = 3;
        text.Append(digits, 0, lead);
        for (int i = lead; i < digits.Length; i += 3) text.Append(separator).Append(digits, i, 3);
        return text.ToString();
    }

    /// <summary>Two decimals with "." whatever the device language: 3.14159 is 3.14.</summary>
    public static string ToStringFormated(float value) => value.ToString("0.00", Invariant);

    public static string AppendString(string baseString, params string[] addStrings) =>
        baseString + string.Concat(addStrings);

    // ---- durations and dates ----

    /// <summary>
    /// A duration in a format of days ("d", "dd"), hours, minutes and seconds within their unit
    /// ("h"/"hh", "m"/"mm", "s"/"ss"), quoted literals and backslash escapes; a negative
    /// duration is written without its sign.
    /// </summary>
    public static string ConvertFloatToTime(double second, string format) =>
        ConvertFloatToTimeSpan(second).ToString(format, Invariant);

    /// <summary>The two largest units: "2d 5h", "3h 07m" or "5m 07s".</summary>
    public static string ConvertFloatToTimeLargestTwoUnit(double second)
    {
        if (second >= 86400) return ConvertFloatToTime(second, "d\\d' 'h\\h");
        if (second < 3600) return ConvertFloatToTime(second, "m\\m' 'ss\\s");
        return ConvertFloatToTime(second, "h\\h' 'mm\\m");
    }

    /// <summary>A duration of that many seconds, to the nearest millisecond.</summary>
    public static TimeSpan ConvertFloatToTimeSpan(double second)
    {
        // Countdowns can be handed nonsense (an unset end date); show the limit, do not throw.
        double ms = System.Math.Round(second * 1000.0, MidpointRounding.AwayFromZero);
        if (double.IsNaN(ms)) return TimeSpan.Zero;
        if (ms >= TimeSpan.MaxValue.TotalMilliseconds) return TimeSpan.MaxValue;
        if (ms <= TimeSpan.MinValue.TotalMilliseconds) return TimeSpan.MinValue;
        return TimeSpan.FromMilliseconds(ms);
    }

    /// <summary>Whole seconds from 1970-01-01 UTC to now, truncated.</summary>
    public static long GetCurrentTimeSeconds() => DateTimeToUnixTime(Clock.Current.UtcNow);

    public static DateTime UnixTimeToDateTime(long unixtime) => UnixEpoch.AddSeconds(unixtime);

    /// <summary>Seconds since 1970-01-01 UTC, truncated toward zero; a time of unspecified kind counts as local.</summary>
    public static long DateTimeToUnixTime(DateTime time)
    {
        DateTime utc = time.Kind == DateTimeKind.Utc
            ? time
            : time - Clock.Current.LocalTimeZone.GetUtcOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified));
        return (utc.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>The Gregorian week number; week 1 holds 1 January, weeks start on <paramref name="firstDayOfWeek"/>.</summary>
    public static int GetWeekOfYear(DateTime time, DayOfWeek firstDayOfWeek) =>
        Invariant.Calendar.GetWeekOfYear(time, CalendarWeekRule.FirstDay, firstDayOfWeek);

    /// <summary>
    /// The next reset of a ranking board: <paramref name="NextReset"/> when known, else the start
    /// of the nearest following end weekday of the event (never today), in server time when the
    /// backend gave one.
    /// </summary>
    public static DateTime? CheckAndCorrectNextReset(PlayfabRankingBoard eventKey, DateTime? NextReset = null)
    {
        if (NextReset.HasValue) return NextReset;
        var catalog = RankingEventsConfigs.Instance;
        if (catalog == null || !catalog.TryGetConfig(eventKey, out RankingEventBaseConfigs? config) || config == null)
            return NextReset;
        BPSocialManager.TryGetLoginedDate(out var now);
        int nearest = int.MaxValue;
        foreach (var weekday in config._endDatesInWeek)
        {
            int ahead = ((int)weekday - (int)now.DayOfWeek + 7) % 7;
            if (ahead == 0) ahead = 7;
            nearest = System.Math.Min(nearest, ahead);
        }
        return nearest == int.MaxValue ? NextReset : now.Date.AddDays(nearest);
    }

    // ---- currency conversions ----

    /// <summary>cash x bonus x 975 in single precision, raised to a multiple of 100.</summary>
    public static long ConvertValue_Cash_To_Coin(long cash, float bonus) => RaiseToMultiple(Product(cash, bonus, 975f), 100);

    /// <summary>coin / 975, at least <paramref name="minReturn"/>.</summary>
    public static long ConvertValue_Coin_To_Cash(long coin, long minReturn) => System.Math.Max(coin / 975, minReturn);

    public static long ConvertValue_Coin_To_Dollar(long coin) => coin / 97500;

    public static long ConvertValue_Cash_To_Dollar(long cash) => cash / 100;

    /// <summary>dollar x bonus x 100 in single precision, raised to a multiple of 50.</summary>
    public static long ConvertValue_Dollar_To_Cash(long dollar, float bonus) => RaiseToMultiple(Product(dollar, bonus, 100f), 50);

    /// <summary>dollar x bonus x 97500 in single precision, raised to a multiple of 100.</summary>
    public static long ConvertValue_Dollar_To_Coin(long dollar, float bonus) => RaiseToMultiple(Product(dollar, bonus, 97500f), 100);

    // Each step is stored as a float, so the product is rounded like the catalog's numbers were.
    private static long Product(long amount, float bonus, float rate)
    {
        float step = amount * bonus;
        step *= rate;
        return (long)step;
    }

    private static long RaiseToMultiple(long value, long multiple)
    {
        long rest = value % multiple;
        return rest == 0 ? value : value - rest + multiple;
    }

    // ---- rounding to a power of ten ----

    /// <summary>The nearest multiple of 10^places; an exact half stays as it is (1250 stays 1250 with 2).</summary>
    public static long RoundValue(long value, int places)
    {
        long step = Step(places);
        if (step <= 1) return value;
        long rest = value % step;
        long half = step / 2;
        if (rest == 0 || rest == half) return value;
        return rest < half ? value - rest : value - rest + step;
    }

    /// <summary>The float made whole (halves up), then as the long form.</summary>
    public static long RoundValue(float value, int places)
    {
        long whole = (long)value;
        if (value - whole >= 0.5f) whole++;
        return RoundValue(whole, places);
    }

    public static long RoundUpValue(long value, int places)
    {
        long step = Step(places);
        if (step <= 1 || value % step == 0) return value;
        return value / step * step + step;
    }

    public static int RoundUpValue(int value, int places) => (int)RoundUpValue((long)value, places);

    public static long RoundUpValue(long value, long divder)
    {
        if (divder == 0) return value;
        long rest = value % divder;
        return rest == 0 ? value : value + divder - rest;
    }

    public static long RoundDownValue(long value, int places)
    {
        long step = Step(places);
        return step <= 1 ? value : value / step * step;
    }

    // 10^places as the catalogs compute it: in single precision, truncated.
    private static long Step(int places) => (long)MathF.Pow(10f, places);

    public static float ConvertLongToFloat(long value) => value;

    public static int ConvertLongToInt(long value) => (int)System.Math.Clamp(value, int.MinValue, int.MaxValue);

    // ---- random picks ----

    /// <summary><paramref name="a"/> when equal; else a draw between the two, the larger included unless excluded.</summary>
    public static int SafeRandom(int a, int b, bool isExcludeMax) => SafeRandom(a, b, isExcludeMax, RandomSource.Shared);

    /// <summary>The same draw from <paramref name="random"/>.</summary>
    public static int SafeRandom(int a, int b, bool isExcludeMax, IRandomSource random)
    {
        if (a == b) return a;
        int low = System.Math.Min(a, b), high = System.Math.Max(a, b);
        if (!isExcludeMax && high < int.MaxValue) high++;
        return random.Range(low, high);
    }

    /// <summary><paramref name="a"/> when equal; else a draw in [smaller, larger], or up to larger + 0.001 when not excluded.</summary>
    public static float SafeRandom(float a, float b, bool isExcludeMax)
    {
        if (a == b) return a;
        float low = System.Math.Min(a, b), high = System.Math.Max(a, b);
        return RandomSource.Shared.Range(low, isExcludeMax ? high : high + 0.001f);
    }

    /// <summary>A value from one of the (min, max) pairs, the pair picked uniformly.</summary>
    public static float MultipleRangeRandom(params float[] otherRange)
    {
        if (otherRange == null || otherRange.Length < 2)
        {
            Log.Error("MultipleRangeRandom require atleast 2 params; I will return 0");
            return 0;
        }
        if (otherRange.Length % 2 != 0)
            Log.Error("MultipleRangeRandom require even param, the last params will be discard");
        int pair = RandomSource.Shared.Range(0, otherRange.Length / 2);
        return SafeRandom(otherRange[2 * pair], otherRange[2 * pair + 1], true);
    }

    /// <summary>A value below or above the excluded middle band, each side with probability 1/2.</summary>
    public static float RandomBorderRange(float MinOfAll, float MaxOfAll, float MinOfDeprecate, float MaxOfDeprecate) =>
        MultipleRangeRandom(MinOfAll, MinOfDeprecate, MaxOfDeprecate, MaxOfAll);

    public static T? GetRandom<T>(IList<T>? array) =>
        array == null || array.Count == 0 ? default : array[RandomSource.Shared.Range(0, array.Count)];

    public static T? GetRandomSafe<T>(List<T>? array) =>
        array == null || array.Count == 0 ? default : array[Brivel.Random.Next(0, array.Count)];

    /// <summary>Up to <paramref name="takeCount"/> distinct elements in random order.</summary>
    public static List<T> GetRandomSafe<T>(List<T>? array, int takeCount)
    {
        var result = new List<T>();
        if (array == null || array.Count == 0 || takeCount <= 0) return result;
        int count = array.Count;
        if (2 * takeCount >= count)
        {
            var copy = Shuffle(new List<T>(array));
            return copy.GetRange(0, System.Math.Min(takeCount, count));
        }
        var drawn = new HashSet<int>();
        while (result.Count < takeCount)
        {
            int index = Brivel.Random.Next(0, count);
            if (drawn.Add(index)) result.Add(array[index]);
        }
        return result;
    }

    /// <summary>The same pick with every draw from <paramref name="random"/>.</summary>
    public static List<T> GetRandomSafe<T>(List<T>? array, int takeCount, IRandomSource random)
    {
        var result = new List<T>();
        if (array == null || array.Count == 0 || takeCount <= 0) return result;
        int count = array.Count;
        if (2 * takeCount >= count)
        {
            var copy = Shuffle(new List<T>(array), random);
            return copy.GetRange(0, System.Math.Min(takeCount, count));
        }
        var drawn = new HashSet<int>();
        while (result.Count < takeCount)
        {
            int index = random.Range(0, count);
            if (drawn.Add(index)) result.Add(array[index]);
        }
        return result;
    }

    /// <summary>The first <paramref name="takeCount"/> elements of a shuffled copy.</summary>
    public static List<T> QueryRandom<T>(IEnumerable<T>? source, int takeCount) => QueryRandom(source, takeCount, RandomSource.Shared);

    public static List<T> QueryRandom<T>(IEnumerable<T>? source, int takeCount, IRandomSource random)
    {
        if (source == null) return new List<T>();
        var copy = Shuffle(source.ToList(), random);
        return copy.GetRange(0, System.Math.Clamp(takeCount, 0, copy.Count));
    }

    /// <summary>Shuffles in place (every order equally likely) and returns the list.</summary>
    public static List<T> Shuffle<T>(List<T> list) => Shuffle(list, RandomSource.Shared);

    public static List<T> Shuffle<T>(List<T> list, IRandomSource random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    // ---- lists ----

    public static T Last<T>(List<T> list) => list[^1];

    /// <summary>Each element after a space: " 1 2 3".</summary>
    public static string DebugList<T>(List<T> list)
    {
        var text = new StringBuilder();
        foreach (var item in list) text.Append(' ').Append(item);
        return text.ToString();
    }

    // ---- canvas ratios ----

    public static Vector3 ConvertPosInCanvasToRatio(Vector3 pos, Vector3 posLeftBot, Vector3 posRightTop) => new(
        (pos.X - posLeftBot.X) / (posRightTop.X - posLeftBot.X),
        (pos.Y - posLeftBot.Y) / (posRightTop.Y - posLeftBot.Y),
        0);

    public static Vector3 ConvertRatioInCanvasToPos(Vector3 ratio, Vector3 posLeftBot, Vector3 posRightTop) => new(
        posLeftBot.X + ratio.X * (posRightTop.X - posLeftBot.X),
        posLeftBot.Y + ratio.Y * (posRightTop.Y - posLeftBot.Y),
        0);
}
