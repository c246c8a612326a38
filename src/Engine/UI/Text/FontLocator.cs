using System.Diagnostics;

namespace Cueline.Engine.UI;

/// <summary>Finds font files on the system through fontconfig (fc-match, fc-list).</summary>
internal static class FontLocator
{
    private static readonly Dictionary<string, FontFile[]> FacesByFamily = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<int, FontFile?> ByCharacter = new();

    /// <summary>
    /// The file fontconfig picks for a pattern such as "DejaVu Sans:bold", or null when it
    /// picks nothing or a file of another family (fontconfig answers every pattern with
    /// something, so a missing family would otherwise silently become another one).
    /// </summary>
    public static string? Match(string family, string? style = null)
    {
        // Arguments go as a list: a pattern is never parsed by a shell.
        var output = Run("fc-match", "-f", "%{file}\n%{family}", style == null ? family : family + ":" + style)?.Split('\n');
        if (output == null || output.Length < 2 || !File.Exists(output[0])) return null;
        bool sameFamily = output[1].Split(',').Any(f => string.Equals(f.Trim(), family, StringComparison.OrdinalIgnoreCase));
        return sameFamily ? output[0] : null;
    }

    /// <summary>
    /// Every face of an installed family, from one fontconfig query that is asked once per family
    /// and kept; empty when the family is not installed (or fontconfig cannot be asked).
    /// </summary>
    public static IReadOnlyList<FontFile> Faces(string family)
    {
        if (FacesByFamily.TryGetValue(family, out var known)) return known;
        var faces = new List<FontFile>();
        // The family as a pattern of its own: the characters fontconfig reads as pattern syntax are escaped.
        var output = Run("fc-list", "-f", "%{file}\t%{index}\t%{weight}\t%{slant}\t%{width}\t%{family}\n", EscapePattern(family));
        foreach (var line in (output ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (FontFile.TryParse(line, family, out var face)) faces.Add(face);
        var found = faces.OrderBy(f => f.path, StringComparer.Ordinal).ThenBy(f => f.index).ToArray();
        FacesByFamily[family] = found;
        return found;
    }

    private static string EscapePattern(string family)
    {
        var escaped = new System.Text.StringBuilder(family.Length + 4);
        foreach (char c in family)
        {
            if (c is '\\' or '-' or ':' or ',' or '=') escaped.Append('\\');
            escaped.Append(c);
        }
        return escaped.ToString();
    }

    /// <summary>The file fontconfig picks to draw a character (it may still lack it: the caller checks), asked once per character.</summary>
    public static FontFile? MatchCharacter(int codePoint)
    {
        if (ByCharacter.TryGetValue(codePoint, out var known)) return known;
        FontFile? found = null;
        var output = Run("fc-match", "-f", "%{file}\t%{index}", "sans-serif:charset=" + codePoint.ToString("x", System.Globalization.CultureInfo.InvariantCulture));
        var parts = output?.Split('\t');
        if (parts is { Length: 2 } && File.Exists(parts[0]) && int.TryParse(parts[1], out int index)) found = new FontFile(parts[0], index, FontFile.Regular, 0, FontFile.NormalWidth);
        ByCharacter[codePoint] = found;
        return found;
    }

    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
