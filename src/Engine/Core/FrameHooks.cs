/*
 * Keeps one list of callbacks per FramePhase, which GameLoop runs at the matching point of the
 * frame and clears when a fresh world starts.
 */
namespace Cueline.Engine;

/// <summary>Engine systems that run at fixed points of every frame, in registration order.</summary>
public static class FrameHooks
{
    private static readonly List<Action>[] Hooks = Enum.GetValues<FramePhase>().Select(_ => new List<Action>()).ToArray();

    public static void Add(FramePhase phase, Action hook)
    {
        var list = Hooks[(int)phase];
        if (!list.Contains(hook)) list.Add(hook);
    }

    public static void Remove(FramePhase phase, Action hook) => Hooks[(int)phase].Remove(hook);

    internal static void Run(FramePhase phase)
    {
        var list = Hooks[(int)phase];
        // Indexing with a live Count lets a hook add another during the pass; the newcomer runs in
        // the same pass.
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Services.Log.Error($"{phase} system threw: {e}"); }
        }
    }

    internal static void Reset()
    {
        foreach (var l in Hooks) l.Clear();
    }
}
