using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The values of one cue level. The catalogue holds the four channels on a 0 to 10 scale; the match uses
/// real-use values, each channel mapped into its MIN..MAX range by <see cref="CreateForRealUsing"/>.
/// </summary>
public sealed class CueStats
{
    public const float MIN_POWER = 1.2f, MAX_POWER = 1.6f;
    public const float MIN_AIM = 120f, MAX_AIM = 250f;
    public const float MIN_SPIN = 4.5f, MAX_SPIN = 6f;
    public const float MIN_TIME = 0f, MAX_TIME = 10f;

    /// <summary>The catalogue's channels run from 0 to this.</summary>
    private const float Scale = 10f;

    [NonSerialized] public Sprite? sprCard;
    [NonSerialized] public Sprite? sprCue;

    /// <summary>Price of the step that leads to this level.</summary>
    public long price = 10000;

    /// <summary>Cards the step to this level consumes.</summary>
    public int cardsRequired = 10;

    public float powerStrength;
    public float aimLength;
    public float spin;
    public float time;

    public static CueStats CreateZero() => new();

    /// <summary>The minimum real-use values.</summary>
    public static CueStats CreateBasic() => new() { powerStrength = MIN_POWER, aimLength = MIN_AIM, spin = MIN_SPIN, time = MIN_TIME };

    /// <summary>Real-use values, each clamped into its range.</summary>
    public static CueStats CreateSafe(float pwr, float aim, float spn, float t) => new()
    {
        powerStrength = Math.Clamp(pwr, MIN_POWER, MAX_POWER),
        aimLength = Math.Clamp(aim, MIN_AIM, MAX_AIM),
        spin = Math.Clamp(spn, MIN_SPIN, MAX_SPIN),
        time = Math.Clamp(t, MIN_TIME, MAX_TIME),
    };

    /// <summary>A new record with the four channels of <paramref name="target"/>.</summary>
    public static CueStats Clone(CueStats target) => new()
    {
        powerStrength = target.powerStrength,
        aimLength = target.aimLength,
        spin = target.spin,
        time = target.time,
    };

    /// <summary>Catalogue-scale channels drawn uniformly from 0 to 10.</summary>
    public static CueStats CreateRandom()
    {
        var random = RandomSource.Shared;
        return new CueStats
        {
            powerStrength = random.Range(0f, Scale),
            aimLength = random.Range(0f, Scale),
            spin = random.Range(0f, Scale),
            time = random.Range(0f, Scale),
        };
    }

    public static CueStats CreateRandomRealUsing(ShopCueConfig? config)
    {
        var random = RandomSource.Shared;
        return WithSprites(new CueStats
        {
            powerStrength = random.Range(MIN_POWER, MAX_POWER),
            aimLength = random.Range(MIN_AIM, MAX_AIM),
            spin = random.Range(MIN_SPIN, MAX_SPIN),
            time = random.Range(MIN_TIME, MAX_TIME),
        }, config);
    }

    /// <summary>The in-match values of catalogue stats: min + v × (max − min) / 10 per channel, not clamped.</summary>
    public static CueStats CreateForRealUsing(CueStats stats, ShopCueConfig? config) => WithSprites(new CueStats
    {
        powerStrength = MIN_POWER + stats.powerStrength * (MAX_POWER - MIN_POWER) / Scale,
        aimLength = MIN_AIM + stats.aimLength * (MAX_AIM - MIN_AIM) / Scale,
        spin = MIN_SPIN + stats.spin * (MAX_SPIN - MIN_SPIN) / Scale,
        time = stats.time,
    }, config);

    private static CueStats WithSprites(CueStats stats, ShopCueConfig? config)
    {
        if (config != null)
        {
            stats.sprCard = config.sprCard;
            stats.sprCue = config.sprCue;
        }
        return stats;
    }
}
