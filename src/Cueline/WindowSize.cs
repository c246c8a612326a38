using Cueline.Engine.Raylib;

namespace Cueline;

/// <summary>
/// The window sizes the program takes, the same from the command line and from the settings file:
/// from the smallest window the layout is made for up to the screen the window opens on.
/// </summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Minimum = new(RaylibHost.MinimumWidth, RaylibHost.MinimumHeight);

    /// <summary>The window the game opens when none is asked for, on a screen large enough.</summary>
    public static readonly WindowSize Preferred = new(1280, 720);

    /// <summary>The largest side of a window on any screen: a bound of the drawing buffers.</summary>
    public const int MaximumSide = 16384;

    /// <summary>The largest size without a screen to fit (headless, or a display that does not tell its size).</summary>
    public static readonly WindowSize Unbounded = new(MaximumSide, MaximumSide);

    /// <summary>The largest window on a screen of this size (0 when unknown), never below the minimum.</summary>
    public static WindowSize LargestOn(int screenWidth, int screenHeight) => new(
        screenWidth > 0 ? Math.Clamp(screenWidth, Minimum.Width, MaximumSide) : MaximumSide,
        screenHeight > 0 ? Math.Clamp(screenHeight, Minimum.Height, MaximumSide) : MaximumSide);

    /// <summary>Whether a window of this size is taken when <paramref name="largest"/> is the largest.</summary>
    public bool FitsWithin(WindowSize largest) =>
        Width >= Minimum.Width && Height >= Minimum.Height && Width <= largest.Width && Height <= largest.Height;

    /// <summary>The sizes taken, as messages state them: "640x360 to 1920x1080".</summary>
    public static string Range(WindowSize largest) => $"{Minimum} to {largest}";

    /// <summary>The preferred window, shrunk to the largest one (keeping its shape) on a smaller screen.</summary>
    public static WindowSize DefaultWithin(WindowSize largest)
    {
        if (Preferred.FitsWithin(largest)) return Preferred;
        float scale = MathF.Min((float)largest.Width / Preferred.Width, (float)largest.Height / Preferred.Height);
        return new WindowSize(
            Math.Max(Minimum.Width, (int)(Preferred.Width * scale)),
            Math.Max(Minimum.Height, (int)(Preferred.Height * scale)));
    }

    public override string ToString() => $"{Width}x{Height}";
}
