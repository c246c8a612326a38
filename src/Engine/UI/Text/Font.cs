using Cueline.Engine.Services;
using SkiaSharp;

namespace Cueline.Engine.UI;

/// <summary>
/// A TrueType font family found on the system: its regular face and, when the family has
/// them, bold and italic faces (bold without a bold face is emboldened; italic without an
/// italic face is drawn upright).
/// </summary>
public sealed class Font : IAsset
{
    private static Font? _default;
    private static readonly Dictionary<string, Font> ByFamily = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> MissingReported = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The family the game's text uses.</summary>
    public const string DefaultFamily = "DejaVu Sans";

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly FontFace? _italic;
    private readonly FontFace? _boldItalic;

    private Font(string name, FontFace regular, FontFace bold, FontFace? italic, FontFace? boldItalic)
    {
        this.name = name;
        _regular = regular;
        _bold = bold;
        _italic = italic;
        _boldItalic = boldItalic;
    }

    public string name { get; }

    public bool hasItalic => _italic != null;

    /// <summary>The game's font (DejaVu Sans through fontconfig). Throws with what is missing when it cannot be found.</summary>
    public static Font Default => _default ??= CreateDynamicFontFromOSFont(DefaultFamily)
        ?? throw new FontNotFoundException(
            $"The font '{DefaultFamily}' was not found through fontconfig (fc-match gave no file of that family). " +
            "Install the Debian package fonts-dejavu-core (and fontconfig).");

    /// <summary>A font family installed on the system, or null (logged) when fontconfig has no such family.</summary>
    public static Font? CreateDynamicFontFromOSFont(string family)
    {
        if (ByFamily.TryGetValue(family, out var known)) return known;
        // Each lookup starts a fontconfig process; the styles are asked for alongside the regular face.
        var boldFile = Task.Run(() => FontLocator.Match(family, "bold"));
        var italicFile = Task.Run(() => FontLocator.Match(family, "italic"));
        var boldItalicFile = Task.Run(() => FontLocator.Match(family, "bold:italic"));
        string? regularFile = FontLocator.Match(family);
        if (regularFile == null)
        {
            Log.Warning($"Font '{family}' is not installed (fontconfig has no such family).");
            return null;
        }
        var regular = Load(regularFile, family);
        if (regular == null) return null;
        var bold = LoadStyle(family, boldFile.Result, regularFile) ?? new FontFace(regular.typeface, embolden: true, regular.file);
        var italic = LoadStyle(family, italicFile.Result, regularFile);
        var boldItalic = LoadStyle(family, boldItalicFile.Result, regularFile) ?? (italic != null ? new FontFace(italic.typeface, embolden: true, italic.file) : null);
        var font = new Font(family, regular, bold, italic, boldItalic);
        ByFamily[family] = font;
        return font;
    }

    /// <summary>Whether fontconfig has the family (one query per family, kept; nothing is loaded).</summary>
    public static bool IsInstalled(string family) => ByFamily.ContainsKey(family) || FontLocator.Faces(family).Count > 0;

    /// <summary>
    /// A family found through one fontconfig query: its regular face, and its bold and italic
    /// faces when it has them. Null (logged once) when the family is not installed.
    /// </summary>
    public static Font? FromFamily(string family)
    {
        if (ByFamily.TryGetValue(family, out var known)) return known;
        var files = FontLocator.Faces(family);
        var regularFile = Pick(files, italic: false, bold: false);
        if (regularFile == null)
        {
            if (MissingReported.Add(family)) Log.Warning($"Font '{family}' is not installed (fontconfig has no such family).");
            return null;
        }
        var regular = Load(regularFile.Value, family);
        if (regular == null) return null;
        var boldFile = Pick(files, italic: false, bold: true);
        var italicFile = Pick(files, italic: true, bold: false);
        var boldItalicFile = Pick(files, italic: true, bold: true);
        var bold = (boldFile is { } b ? Load(b, family) : null) ?? new FontFace(regular.typeface, embolden: true, regular.file, regular.fileIndex);
        var italic = italicFile is { } i ? Load(i, family) : null;
        var boldItalic = (boldItalicFile is { } bi ? Load(bi, family) : null)
            ?? (italic != null ? new FontFace(italic.typeface, embolden: true, italic.file, italic.fileIndex) : null);
        var font = new Font(family, regular, bold, italic, boldItalic);
        ByFamily[family] = font;
        return font;
    }

    // The face of the wanted slant nearest the wanted weight, normal width first; a bold is only a face that is bold.
    private static FontFile? Pick(IReadOnlyList<FontFile> files, bool italic, bool bold)
    {
        FontFile? best = null;
        int bestScore = int.MaxValue;
        foreach (var f in files)
        {
            if (f.isItalic != italic || (bold && f.weight < (FontFile.Regular + FontFile.Bold) / 2)) continue;
            if (!bold && f.weight >= (FontFile.Regular + FontFile.Bold) / 2) continue;
            int score = Math.Abs(f.weight - (bold ? FontFile.Bold : FontFile.Regular)) * 4 + Math.Abs(f.width - FontFile.NormalWidth);
            if (score < bestScore)
            {
                best = f;
                bestScore = score;
            }
        }
        return best;
    }

    private static FontFace? Load(FontFile file, string family)
    {
        var typeface = SKTypeface.FromFile(file.path, file.index);
        if (typeface == null)
        {
            Log.Warning($"Font file '{file.path}' of '{family}' could not be read.");
            return null;
        }
        return new FontFace(typeface, embolden: false, file.path, file.index);
    }

    internal FontFace GetFace(bool bold, bool italic)
    {
        if (italic && _italic != null) return bold ? _boldItalic ?? _italic : _italic;
        return bold ? _bold : _regular;
    }

    private static FontFace? LoadStyle(string family, string? file, string regularFile)
    {
        if (file == null || file == regularFile) return null;
        return Load(file, family);
    }

    private static FontFace? Load(string file, string family)
    {
        var typeface = SKTypeface.FromFile(file);
        if (typeface == null)
        {
            Log.Warning($"Font file '{file}' of '{family}' could not be read.");
            return null;
        }
        return new FontFace(typeface, embolden: false, file);
    }

    public override string ToString() => name;
}

/// <summary>The game's font is not installed on this machine.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
