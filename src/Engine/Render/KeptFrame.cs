namespace Cueline.Engine.Render;

/// <summary>
/// A screen opts into drawing only what changed by putting this on one of its objects: while one
/// is enabled, the window's device keeps each frame and the next one draws again just the pixels
/// its changed draws can reach. Worth it where most of the picture stands still between frames
/// (a menu, a table between shots); a screen where everything moves draws everything anyway.
/// </summary>
public sealed class KeptFrame : MonoBehaviour
{
    private static int _enabled;

    static KeptFrame() => GameLoop.EngineReset += () => _enabled = 0;

    /// <summary>Whether a live screen asks for its frame to be kept.</summary>
    public static bool Requested => _enabled > 0;

    protected override void OnEnable() => _enabled++;

    protected override void OnDisable() => _enabled--;
}
