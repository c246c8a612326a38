namespace Cueline.Engine;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 while loading and stops there until
/// activation is allowed; it reaches 1 when the new scene is built. Routines can yield it.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal string SceneName { get; }
    internal LoadSceneMode Mode { get; }
    internal int FramesLoaded;

    internal AsyncOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
