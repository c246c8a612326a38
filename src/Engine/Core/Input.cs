using System.Numerics;

namespace Cueline.Engine;

/// <summary>
/// Input of the current frame. The mouse is the finger: its position is the touch, its left
/// button the contact. Hosts feed it once per frame before anything else runs.
/// </summary>
public static class Input
{
    private static bool _held, _wasHeld;
    private static readonly HashSet<KeyCode> KeysNow = new();
    private static readonly HashSet<KeyCode> KeysBefore = new();

    public static Vector2 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    public static string inputString { get; private set; } = "";
    public static bool mousePresent { get; private set; } = true;

    /// <summary>Whether the pointer is down (button 0 is the finger; others are never down).</summary>
    public static bool GetMouseButton(int button) => button == 0 && _held;
    public static bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;

    public static bool GetKey(KeyCode key) => KeysNow.Contains(key);
    public static bool GetKeyDown(KeyCode key) => KeysNow.Contains(key) && !KeysBefore.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !KeysNow.Contains(key) && KeysBefore.Contains(key);

    public static int touchCount => _held || _wasHeld ? 1 : 0;

    /// <summary>Takes the host's reading for the new frame.</summary>
    public static void Feed(InputFrame frame)
    {
        _wasHeld = _held;
        _held = frame.PointerHeld;
        mousePosition = frame.PointerPosition;
        mouseScrollDelta = frame.ScrollDelta;
        inputString = frame.TypedText;
        mousePresent = frame.PointerPresent;
        KeysBefore.Clear();
        KeysBefore.UnionWith(KeysNow);
        KeysNow.Clear();
        KeysNow.UnionWith(frame.KeysHeld);
    }

    internal static void Reset()
    {
        _held = _wasHeld = false;
        KeysNow.Clear();
        KeysBefore.Clear();
        mousePosition = mouseScrollDelta = Vector2.Zero;
        inputString = "";
    }
}
