using Cueline.Engine;
using Cueline.Engine.Testing;

namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>
/// Drives a windowed run of the program on a clock of its own, kept across scene loads: until the screen asked for
/// is up, every frame counts as <see cref="FastStep"/> seconds; from then on as <see cref="Step"/>, and the run ends
/// on the <see cref="framesShown"/>th frame of the screen, whose picture the host saves. Frames are counted, never
/// timed, so a run draws the same frames on every machine; the host runs unpaced.
/// </summary>
internal sealed class ScreenProbe : MonoBehaviour
{
    public const float Step = 1f / 60f;

    // The physics takes at most 16 of its steps a frame: a long frame plays a quarter of a second of the game.
    public const float FastStep = 0.25f;

    public Func<bool> isUp = () => true;
    public int framesShown = 1;
    /// <summary>Ends the run whatever it shows, as a match that never reaches its screen would not.</summary>
    public int frameLimit = 20000;
    /// <summary>The wall clock of the run, moved on by each frame's seconds.</summary>
    public ManualClock? clock;

    private int _frames, _shown;

    public bool Reached { get; private set; }

    protected override void LateUpdate()
    {
        Time.targetFrameRate = -1;
        _frames++;
        clock?.Advance(TimeSpan.FromSeconds(Time.unscaledDeltaTime));
        if (_shown > 0 || isUp()) _shown++;
        Time.captureDeltaTime = _shown > 0 ? Step : FastStep;
        if (_shown >= framesShown)
        {
            Reached = true;
            Application.Quit(0);
        }
        else if (_frames >= frameLimit)
            Application.Quit(0);
    }
}
