using System.Text;

namespace Cueline.Platform.Backend;

/// <summary>
/// How a simulated rival's statistic grows during one version: day by day, some days off, the
/// others at a pace around the rival's own. The value is a pure function of the rival, the
/// statistic, the version and the moment, so it is the same on every run and never goes down
/// within a version.
/// </summary>
internal static class RivalScores
{
    private const double SecondsPerDay = 86400;
    // The share of days a rival does not play at all.
    private const double DayOffShare = 0.35;

    /// <param name="elapsed">Time since the version started (clamped to the version's end by the caller).</param>
    public static int ValueAt(RivalPlayer rival, StatisticDefinition definition, int version, TimeSpan elapsed)
    {
        if (definition.RivalPointsPerDay <= 0 || elapsed <= TimeSpan.Zero)
            return 0;
        ulong statistic = NameHash(definition.Name);
        if (Unit(Mix(rival.Seed, statistic, version, -1)) >= definition.RivalParticipation)
            return 0;

        double pace = definition.RivalPointsPerDay * rival.Activity;
        double seconds = elapsed.TotalSeconds;
        int wholeDays = (int)Math.Min(seconds / SecondsPerDay, 4000);
        double total = 0;
        for (int day = 0; day < wholeDays; day++)
            total += pace * DayFactor(rival.Seed, statistic, version, day);
        double partOfToday = (seconds - wholeDays * SecondsPerDay) / SecondsPerDay;
        total += pace * DayFactor(rival.Seed, statistic, version, wholeDays) * partOfToday;
        return (int)Math.Min(Math.Floor(total), int.MaxValue);
    }

    /// <summary>0 on a day off, else between 0.3 and 1.9 times the pace (about 0.73 on average over all days).</summary>
    private static double DayFactor(long seed, ulong statistic, int version, int day)
    {
        double u = Unit(Mix(seed, statistic, version, day));
        if (u < DayOffShare)
            return 0;
        return 0.3 + 1.6 * (u - DayOffShare) / (1 - DayOffShare);
    }

    private static ulong Mix(long seed, ulong statistic, int version, int day)
    {
        ulong state = (ulong)seed ^ (statistic * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)version << 32) ^ (uint)day;
        return SplitMix(ref state) ^ SplitMix(ref state);
    }

    private static double Unit(ulong bits) => (bits >> 11) * (1.0 / (1UL << 53));

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    // FNV-1a of the UTF-8 name: unlike string hash codes it is the same in every process.
    private static ulong NameHash(string name)
    {
        ulong hash = 0xCBF29CE484222325UL;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 0x100000001B3UL;
        }
        return hash;
    }
}
