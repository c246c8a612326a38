using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Root of the home canvas. For now it only hands out the ids of the per-frame handlers; the
/// home canvas work adds the top bar, the feature handlers and their start and stop.
/// </summary>
public sealed class GameUICanvasManager : MonoBehaviour
{
    private static GameUICanvasManager? _instance;

    private int _guid;

    static GameUICanvasManager() => GameLoop.EngineReset += () => _instance = null;

    /// <summary>The current home canvas, found in the scene when needed; never created.</summary>
    public static GameUICanvasManager? Instance
    {
        get
        {
            if (!_instance) _instance = FindObjectOfType<GameUICanvasManager>();
            return _instance ? _instance : null;
        }
    }

    /// <summary>The next handler id of this canvas: 1, 2, 3 ...</summary>
    public int GetNewGUID => ++_guid;
}
