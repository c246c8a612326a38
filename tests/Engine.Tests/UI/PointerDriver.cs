/*
 * Holds the pointer position, button state and held keys between frames. The helpers change that
 * state and end up in Frame, which feeds a snapshot to Input and only then runs the loop, so the
 * frame sees the new input.
 */
using System.Numerics;

namespace Cueline.Engine.Tests.UI;

/// <summary>Plays pointer and keyboard input into the real frame loop, one frame per step.</summary>
internal sealed class PointerDriver(GameLoop loop)
{
    private Vector2 _position;
    private bool _held;
    private readonly HashSet<KeyCode> _keys = new();

    public void Frame(string typed = "", Vector2 scroll = default)
    {
        var frame = new InputFrame { PointerPosition = _position, PointerHeld = _held, TypedText = typed, ScrollDelta = scroll };
        // Copies the keys, so later changes to the set leave this frame alone.
        frame.KeysHeld.UnionWith(_keys);
        Input.Feed(frame);
        loop.RunFrame(1f / 60f);
    }

    public void MoveTo(Vector2 p)
    {
        _position = p;
        Frame();
    }

    public void Press(Vector2 p)
    {
        _position = p;
        _held = true;
        Frame();
    }

    public void Release()
    {
        _held = false;
        Frame();
    }

    public void Tap(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>Presses at a point, moves in equal steps to another, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Press(from);
        // Starts at 1 because Press already used the first point; four steps visit 0.25, 0.5, 0.75
        // and 1.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public void Type(string text) => Frame(text);

    public void Key(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var m in modifiers) _keys.Add(m);
        _keys.Add(key);
        Frame();
        _keys.Remove(key);
        Frame();
        // Modifiers stay down through the key's release frame, and their own release reaches Input
        // with the next frame.
        foreach (var m in modifiers) _keys.Remove(m);
    }

    public void Hold(KeyCode key, int frames)
    {
        _keys.Add(key);
        for (int i = 0; i < frames; i++) Frame();
        _keys.Remove(key);
        Frame();
    }
}
