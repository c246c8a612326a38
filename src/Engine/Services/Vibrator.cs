/*
 * Shares one vibrator across all threads through a volatile field, starting with one that only
 * logs.
 */
namespace Cueline.Engine.Services;

/// <summary>The vibrator the game uses.</summary>
public static class Vibrator
{
    private static volatile IVibrator _current = new SilentVibrator();

    public static IVibrator Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Null throws in the setter before anything is swapped, so the previous vibrator stays.
    /// </summary>
    public static IDisposable Use(IVibrator vibrator)
    {
        var previous = Current;
        Current = vibrator;
        return new ServiceScope(() => Current = previous);
    }
}
