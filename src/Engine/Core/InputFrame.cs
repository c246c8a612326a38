using System.Numerics;

namespace Cueline.Engine;

/// <summary>What a host read from its devices for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in window pixels, origin bottom left, y up.</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public Vector2 ScrollDelta;
    public readonly HashSet<KeyCode> KeysHeld = new();
    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText = "";
    /// <summary>The pointer is over the window (false when the mouse left it).</summary>
    public bool PointerPresent = true;
}
