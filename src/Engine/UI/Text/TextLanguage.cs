namespace Cueline.Engine.UI;

/// <summary>
/// The language text is shown in, as far as laying it out goes: its code tunes line breaking and
/// shaping, and its font (when it has one of its own) draws the characters of its script that
/// the label's font is not meant for, so a kanji of a Japanese text is drawn as Japanese and an
/// Arabic letter by an Arabic font. The font is found and loaded the first time such a character
/// is laid out, never before. Main thread only.
/// </summary>
public static class TextLanguage
{
    private static Font? _font;
    private static bool _fontLooked;

    static TextLanguage() => GameLoop.EngineReset += () => Set("en", null);

    /// <summary>The language's code ("en", "th", "zh-TW").</summary>
    public static string code { get; private set; } = "en";

    /// <summary>The fontconfig family of the language's own script, or null when the label's font serves it.</summary>
    public static string? fontFamily { get; private set; }

    /// <summary>Counts the changes: a layout made before the last one is made again.</summary>
    internal static int Version { get; private set; }

    public static void Set(string languageCode, string? family)
    {
        if (code == languageCode && fontFamily == family) return;
        code = languageCode;
        fontFamily = family;
        _font = null;
        _fontLooked = false;
        Version++;
    }

    /// <summary>Whether the language's font has been looked for (a text in its script was laid out).</summary>
    internal static bool FontLoaded => _fontLooked;

    /// <summary>The language's own font, loaded on first use; null when it has none or it is not installed.</summary>
    internal static Font? Font
    {
        get
        {
            if (_fontLooked) return _font;
            _fontLooked = true;
            _font = fontFamily == null ? null : Font.FromFamily(fontFamily);
            return _font;
        }
    }
}
