namespace Cueline.Engine.UI;

/// <summary>One face of a family as fontconfig lists it: its file, its index in a collection, weight, slant and width.</summary>
internal readonly record struct FontFile(string path, int index, int weight, int slant, int width)
{
    public const int Regular = 80;
    public const int Bold = 200;
    public const int NormalWidth = 100;

    public bool isItalic => slant > 0;

    public static bool TryParse(string line, string family, out FontFile face)
    {
        face = default;
        var parts = line.Split('\t');
        if (parts.Length < 6 || !File.Exists(parts[0])) return false;
        if (!parts[5].Split(',').Any(f => string.Equals(f.Trim(), family, StringComparison.OrdinalIgnoreCase))) return false;
        face = new FontFile(parts[0], Number(parts[1], 0), Number(parts[2], Regular), Number(parts[3], 0), Number(parts[4], NormalWidth));
        return true;
    }

    // A variable font lists ranges ("[40 200]"); its default instance is what the file draws.
    private static int Number(string text, int fallback)
    {
        text = text.Trim();
        if (text.StartsWith('[')) text = text.Trim('[', ']').Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v) ? (int)v : fallback;
    }
}
