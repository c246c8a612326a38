namespace Cueline.Engine.UI;

/// <summary>
/// One counter for every structural change of the UI (objects enabled or disabled, moved,
/// reordered; canvases, groups and masks switched). Canvases rebuild their draw lists only
/// when it moved since they last looked, so a still UI costs no traversal.
/// </summary>
internal static class UIHierarchy
{
    public static int version { get; private set; }

    public static void MarkChanged() => version++;

    /// <summary>Moves when a canvas group's alpha changes: draw lists refresh their alphas without a rebuild.</summary>
    public static int alphaVersion { get; private set; }

    public static void MarkAlphaChanged() => alphaVersion++;
}
