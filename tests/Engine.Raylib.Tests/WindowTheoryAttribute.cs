namespace Cueline.Engine.Tests.Raylib;

/// <summary>A theory whose cases open windows: skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : SkippableTheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.NoDisplay is { } reason) Skip = reason;
    }
}
