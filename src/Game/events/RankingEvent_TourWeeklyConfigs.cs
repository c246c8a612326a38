namespace Cueline.Game;

/// <summary>The weekly tournament: the monthly one's rules, a streak multiplier and the price of keeping a
/// streak after a loss.</summary>
[Serializable]
public class RankingEvent_TourWeeklyConfigs : RankingEvent_TourMonthlyConfigs
{
    /// <summary>The highest streak multiplier.</summary>
    public const float MaxStreakMultiplier = 4096f;

    /// <summary>The streak the doubling stops counting at.</summary>
    public const int MaxStreakExponent = 37;

    /// <summary>An authoring value, not read: the streak's points double with each win instead.</summary>
    public float _multiplierPointByWinStreak;

    public BoosterCommodity _costBaseToRecoverWinStreak = new();

    /// <summary>2 raised to the streak (counted up to 37), at most 4096.</summary>
    public static float GetStreakMultiplier(int streak) =>
        MathF.Min(MathF.Pow(2f, Math.Clamp(streak, 0, MaxStreakExponent)), MaxStreakMultiplier);

    /// <summary>The points of a win at <paramref name="streak"/>, in single precision, truncated.</summary>
    public int PointReceiveWhenWinAtStreak(int streak) => (int)(GetStreakMultiplier(streak) * _winPoint);

    /// <summary>The price of keeping <paramref name="streak"/> after a loss: the base times 2^p, p the streak
    /// capped at 37, in 64 bits so a long streak does not wrap.</summary>
    public BoosterCommodity GetCostToNotLostStreak(int streak)
    {
        int p = Math.Clamp(streak, 0, MaxStreakExponent);
        long baseCost = _costBaseToRecoverWinStreak.HasValidValue() ? _costBaseToRecoverWinStreak.GetValue() : 0;
        return new BoosterCommodity(_costBaseToRecoverWinStreak.type, baseCost << p);
    }
}
