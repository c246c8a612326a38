using Cueline.Engine;

namespace Cueline;

/// <summary>
/// The desktop's windows as the start path needs them: first whether a window can open and how
/// large the screen is (asked before anything is written), then the host that opens it.
/// </summary>
public sealed record WindowSystem(Func<HostSettings, IGameHost> OpenHost, Func<WindowSystem.Display>? Probe = null)
{
    /// <summary>What the display answered: a problem that keeps any window from opening, or the screen's size (0 when unknown).</summary>
    public readonly record struct Display(string? Problem, int ScreenWidth, int ScreenHeight);

    /// <summary>The display's answer; one that cannot be asked is taken as a screen of unknown size.</summary>
    public Display Ask() => Probe?.Invoke() ?? new Display(null, 0, 0);
}
