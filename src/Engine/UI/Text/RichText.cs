using System.Globalization;

namespace Cueline.Engine.UI;

/// <summary>
/// Splits text with the tags &lt;color=#hex or name&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and &lt;br&gt;
/// into runs of one style. Tags nest; a tag left open runs to the end; anything that is not a
/// known, well-formed tag (or a closing tag with nothing open to close) is shown as text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.Hex("#00ffff"),
        ["black"] = Color.Hex("#000000"),
        ["blue"] = Color.Hex("#0000ff"),
        ["brown"] = Color.Hex("#a52a2a"),
        ["cyan"] = Color.Hex("#00ffff"),
        ["darkblue"] = Color.Hex("#0000a0"),
        ["fuchsia"] = Color.Hex("#ff00ff"),
        ["green"] = Color.Hex("#008000"),
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
        ["lightblue"] = Color.Hex("#add8e6"),
        ["lime"] = Color.Hex("#00ff00"),
        ["magenta"] = Color.Hex("#ff00ff"),
        ["maroon"] = Color.Hex("#800000"),
        ["navy"] = Color.Hex("#000080"),
        ["olive"] = Color.Hex("#808000"),
        ["orange"] = Color.Hex("#ffa500"),
        ["purple"] = Color.Hex("#800080"),
        ["red"] = Color.Hex("#ff0000"),
        ["silver"] = Color.Hex("#c0c0c0"),
        ["teal"] = Color.Hex("#008080"),
        ["white"] = Color.Hex("#ffffff"),
        ["yellow"] = Color.Hex("#ffff00"),
    };

    /// <summary>Parses into runs; a line break from &lt;br&gt; comes as a "\n" run.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var stack = new List<(string tag, TextStyle outer)>();
        var style = TextStyle.Plain;
        var buffer = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryParseTag(text.AsSpan(i + 1, close - i - 1), stack, out var tag))
                {
                    if (buffer.Length > 0)
                    {
                        runs.Add(new TextRun(buffer.ToString(), style));
                        buffer.Clear();
                    }
                    Apply(tag, stack, ref style, runs);
                    i = close + 1;
                    continue;
                }
            }
            buffer.Append(text[i]);
            i++;
        }
        if (buffer.Length > 0) runs.Add(new TextRun(buffer.ToString(), style));
        return Merge(runs);
    }

    private enum TagKind { LineBreak, Bold, Italic, Color, Size, Close }

    private readonly record struct Tag(TagKind kind, string name, Color color = default, float size = 0);

    private static void Apply(Tag tag, List<(string tag, TextStyle outer)> stack, ref TextStyle style, List<TextRun> runs)
    {
        switch (tag.kind)
        {
            case TagKind.LineBreak:
                runs.Add(new TextRun("\n", style));
                return;
            case TagKind.Close:
                // Closes the innermost open tag of that name (and anything opened inside it).
                for (int k = stack.Count - 1; k >= 0; k--)
                {
                    if (stack[k].tag != tag.name) continue;
                    style = stack[k].outer;
                    stack.RemoveRange(k, stack.Count - k);
                    return;
                }
                return;
        }
        stack.Add((tag.name, style));
        style = tag.kind switch
        {
            TagKind.Bold => style with { bold = true },
            TagKind.Italic => style with { italic = true },
            TagKind.Color => style with { color = tag.color },
            _ => style with { size = tag.size },
        };
    }

    private static bool TryParseTag(ReadOnlySpan<char> body, List<(string tag, TextStyle outer)> stack, out Tag tag)
    {
        tag = default;
        // Tags are written tight: "< b >" is text, not a tag.
        if (body.Length == 0 || char.IsWhiteSpace(body[0]) || char.IsWhiteSpace(body[^1])) return false;
        var b = body;
        string lower = b.ToString().ToLowerInvariant();
        if (lower[0] == '/')
        {
            string name = lower[1..].Trim();
            if (name is not ("color" or "b" or "i" or "size")) return false;
            foreach (var open in stack)
                if (open.tag == name)
                {
                    tag = new Tag(TagKind.Close, name);
                    return true;
                }
            return false; // a stray closing tag is text
        }
        switch (lower)
        {
            case "br" or "br/" or "br /":
                tag = new Tag(TagKind.LineBreak, "br");
                return true;
            case "b":
                tag = new Tag(TagKind.Bold, "b");
                return true;
            case "i":
                tag = new Tag(TagKind.Italic, "i");
                return true;
        }
        int eq = lower.IndexOf('=');
        if (eq <= 0) return false;
        string key = lower[..eq].Trim();
        string value = b[(eq + 1)..].Trim().ToString().Trim('"', '\'');
        if (key == "color")
        {
            Color c;
            if (value.StartsWith('#'))
            {
                if (!Color.TryParseHtml(value, out c)) return false;
            }
            else if (!Names.TryGetValue(value, out c)) return false;
            tag = new Tag(TagKind.Color, "color", c);
            return true;
        }
        if (key == "size")
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0 || size > 1000) return false;
            tag = new Tag(TagKind.Size, "size", size: size);
            return true;
        }
        return false;
    }

    private static List<TextRun> Merge(List<TextRun> runs)
    {
        var merged = new List<TextRun>(runs.Count);
        foreach (var r in runs)
        {
            if (merged.Count > 0 && merged[^1].style == r.style && r.text != "\n" && merged[^1].text != "\n")
                merged[^1] = merged[^1] with { text = merged[^1].text + r.text };
            else merged.Add(r);
        }
        return merged;
    }

    /// <summary>The text with every recognised tag removed (what a reader sees).</summary>
    public static string StripTags(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var run in Parse(text)) sb.Append(run.text);
        return sb.ToString();
    }
}

/// <summary>A piece of text in one style.</summary>
public readonly record struct TextRun(string text, TextStyle style);

/// <summary>The style a rich-text tag sets: colour (null keeps the text's colour), bold, italic, size (null keeps the text's size).</summary>
public readonly record struct TextStyle(Color? color, bool bold, bool italic, float? size)
{
    public static TextStyle Plain => new(null, false, false, null);
}
