using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Collection;

/// <summary>Runs the game loop in small fixed frames and tells the seconds since it was started, so an animation
/// can be read at the moments it promises.</summary>
internal sealed class Timeline
{
    public const float Step = 0.01f;

    private readonly SaveWorld _world;
    private int _frames;

    public Timeline(SaveWorld world) => _world = world;

    public double Now => _frames * (double)Step;

    /// <summary>Runs frames until <paramref name="seconds"/> since the start have passed.</summary>
    public Timeline To(double seconds)
    {
        while (Now + Step / 2 < seconds)
        {
            _world.Clock.Advance(TimeSpan.FromSeconds(Step));
            _world.Loop.RunFrame(Step);
            _frames++;
        }
        return this;
    }

    /// <summary>The first moment, frame by frame up to <paramref name="limit"/>, at which <paramref name="happened"/>
    /// holds; none when it never does.</summary>
    public double? When(Func<bool> happened, double limit)
    {
        while (Now <= limit)
        {
            if (happened()) return Now;
            To(Now + Step);
        }
        return null;
    }
}
