using Cueline.Engine.Raylib;

namespace Cueline.Engine.Tests.Raylib;

/// <summary>
/// A test that opens a window. Where no display answers it is skipped with the display's own answer, so a run
/// without one reports every window test as skipped rather than passed; a window that the display still does not
/// give is reported as skipped by the test itself (<see cref="Skip.If"/>), with the host's message.
/// </summary>
public sealed class WindowFactAttribute : SkippableFactAttribute
{
    public WindowFactAttribute()
    {
        if (NoDisplay is { } reason) Skip = reason;
    }

    /// <summary>Why no window can open here, asked of the display once per run; null where one can.</summary>
    public static string? NoDisplay => Answer.Value;

    private static readonly Lazy<string?> Answer = new(() =>
    {
        // Held before the probe's own connection closes, so that closing it does not reset the server.
        TestDisplay.Hold();
        var answer = DisplayProbe.Probe();
        return answer.CanOpenWindow ? null : answer.Problem;
    });
}
