/*
 * Pairs the engine's key codes with raylib's in one array, built once when the class is
 * initialised. Named keys are listed by hand, while digits, letters and function keys are filled
 * in by offset from the first of their run.
 */
using Raylib_cs;

namespace Cueline.Engine.Raylib;

/// <summary>The keyboard keys the engine knows, as raylib names them.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode key, KeyboardKey raylib)[] Keys = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // Adding the same i to both sides needs both enums to number the run consecutively in the
        // same order: i = 3 pairs Alpha0 + 3 with Zero + 3. The letters and F1 to F12 below rest
        // on the same rule.
        for (int i = 0; i <= 9; i++) keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return keys.ToArray();
    }
}
