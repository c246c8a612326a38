using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;

namespace Cueline.Game.Brivel.Components;

/// <summary>Text, list, vector, colour and texture helpers of the studio's library.</summary>
public static partial class BrivelExtension
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0),
        ["cyan"] = new(0, 1, 1),
        ["blue"] = new(0, 0, 1),
        ["darkblue"] = new(0, 0, 160f / 255f),
        ["lightblue"] = new(173f / 255f, 216f / 255f, 230f / 255f),
        ["purple"] = new(128f / 255f, 0, 128f / 255f),
        ["yellow"] = new(1, 1, 0),
        ["lime"] = new(0, 1, 0),
        ["fuchsia"] = new(1, 0, 1),
        ["magenta"] = new(1, 0, 1),
        ["white"] = new(1, 1, 1),
        ["silver"] = new(192f / 255f, 192f / 255f, 192f / 255f),
        ["grey"] = new(128f / 255f, 128f / 255f, 128f / 255f),
        ["gray"] = new(128f / 255f, 128f / 255f, 128f / 255f),
        ["black"] = new(0, 0, 0),
        ["orange"] = new(1, 165f / 255f, 0),
        ["brown"] = new(165f / 255f, 42f / 255f, 42f / 255f),
        ["maroon"] = new(128f / 255f, 0, 0),
        ["green"] = new(0, 128f / 255f, 0),
        ["olive"] = new(128f / 255f, 128f / 255f, 0),
        ["navy"] = new(0, 0, 128f / 255f),
        ["teal"] = new(0, 128f / 255f, 128f / 255f),
        ["aqua"] = new(0, 1, 1),
    };

    /// <summary>An element at an engine draw in [0, length); the default value for an empty array.</summary>
    public static T? Random<T>(this T[] input) =>
        input == null || input.Length == 0 ? default : input[RandomSource.Shared.Range(0, input.Length)];

    /// <summary>The last <paramref name="n"/> elements, lazily.</summary>
    public static IEnumerable<T> TakeLast<T>(this IEnumerable<T> source, int n) => Enumerable.TakeLast(source, n);

    /// <summary>The last <paramref name="n"/> elements as a new list (all of them when n is larger).</summary>
    public static List<T> TakeLast<T>(this List<T> source, int n)
    {
        int take = System.Math.Clamp(n, 0, source.Count);
        return source.GetRange(source.Count - take, take);
    }

    /// <summary>Removes the last min(n, count) elements.</summary>
    public static void RemoveLast<T>(this List<T> lst, int n)
    {
        int remove = System.Math.Clamp(n, 0, lst.Count);
        lst.RemoveRange(lst.Count - remove, remove);
    }

    public static void DownBy1(this List<int>? input)
    {
        if (input == null) return;
        for (int i = 0; i < input.Count; i++) input[i]--;
    }

    /// <summary>"[a, b, c]"; "[NULL-ARRAY]" for a missing collection; a missing element is "null".</summary>
    public static string ToStringExtend<T>(this IList<T>? input)
    {
        if (input == null) return "[NULL-ARRAY]";
        var text = new StringBuilder("[");
        for (int i = 0; i < input.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(input[i]?.ToString() ?? "null");
        }
        return text.Append(']').ToString();
    }

    public static string ToStringExtend(this Vector3 input) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", input.X, input.Y, input.Z);

    /// <summary>Reads "(x, y, z)" or "x, y, z".</summary>
    public static Vector3 ToVector3(this string t)
    {
        if (t.StartsWith('(') && t.EndsWith(')')) t = t[1..^1];
        var parts = t.Split(',');
        static float Read(string part) => float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture);
        return new Vector3(Read(parts[0]), Read(parts[1]), Read(parts[2]));
    }

    /// <summary>An HTML colour (#RGB, #RGBA, #RRGGBB, #RRGGBBAA or a name); transparent black when it does not parse.</summary>
    public static Color ToColor(this string t)
    {
        if (string.IsNullOrEmpty(t)) return Color.clear;
        if (t[0] != '#') return NamedColors.TryGetValue(t, out var named) ? named : Color.clear;
        var hex = t[1..];
        if (hex.Length == 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length is not (3 or 6 or 8) || !hex.All(char.IsAsciiHexDigit)) return Color.clear;
        return Color.TryParseHtml(hex, out var color) ? color : Color.clear;
    }

    public static string StripHTML(this string t) => TagPattern().Replace(t, "");

    [GeneratedRegex("<.*?>")]
    private static partial Regex TagPattern();

    // The markup helpers are kept for their callers but add nothing: the texts they wrap go to
    // the log, where markup is noise.
    public static string WrapColor(this string t, string colorCode) => t;
    public static string WrapBold(this string t) => t;
    public static string WrapItalic(this string t) => t;
    public static string WrapBoldColor(this string t, string colorCode) => t;
    public static string WrapItalicColor(this string t, string colorCode) => t;
    public static string WrapBoldItalicColor(this string t, string colorCode) => t;
    public static string WrapBoldItalic(this string t) => t;

    /// <summary>
    /// A picture of what the scene's first camera sees, <paramref name="mHeight"/> pixels high and
    /// as wide as the camera's aspect gives; null (and a log line) when there is nothing to take.
    /// The engine's render targets have no multisampling, so <paramref name="antiAliasing"/> is not used.
    /// </summary>
    public static Texture2D? CaptureMainCamera(int mHeight, int antiAliasing)
    {
        var camera = EngineObject.FindObjectOfType<Camera>();
        if (camera == null)
        {
            Log.Error("Extension CaptureMainCamera -mCamera NULL!");
            return null;
        }
        int width = (int)System.Math.Round(camera.aspect * mHeight, MidpointRounding.ToEven);
        if (width <= 0 || mHeight <= 0)
        {
            Log.Error("Extension CaptureMainCamera -mWidth == 0!");
            return null;
        }
        var target = new RenderTexture(width, mHeight, "CaptureMainCamera");
        var shot = new Texture2D(width, mHeight, "CaptureMainCamera");
        var previous = camera.targetTexture;
        try
        {
            camera.targetTexture = target;
            camera.Render();
            Graphics.Device.ReadPixels(target).CopyTo(shot.Pixels);
        }
        finally
        {
            camera.targetTexture = previous;
        }
        shot.Apply();
        return shot;
    }

    /// <summary>
    /// Each pixel becomes the mean of the <paramref name="blurSize"/> square that starts at it and
    /// reaches right and up (toward the top row), cut off at the image's edges.
    /// </summary>
    public static Texture2D MakeBlur(this Texture2D image, int blurSize)
    {
        int size = System.Math.Max(1, blurSize);
        int width = image.width, height = image.height;
        var source = image.PixelArray;
        var result = new Texture2D(width, height);
        var target = result.Pixels;
        for (int row = 0; row < height; row++)
        {
            int lastRow = System.Math.Max(0, row - size + 1);
            for (int x = 0; x < width; x++)
            {
                int lastX = System.Math.Min(width - 1, x + size - 1);
                int r = 0, g = 0, b = 0, a = 0, count = 0;
                for (int by = row; by >= lastRow; by--)
                {
                    for (int bx = x; bx <= lastX; bx++)
                    {
                        int i = (by * width + bx) * 4;
                        r += source[i];
                        g += source[i + 1];
                        b += source[i + 2];
                        a += source[i + 3];
                        count++;
                    }
                }
                int o = (row * width + x) * 4;
                target[o] = (byte)((r + count / 2) / count);
                target[o + 1] = (byte)((g + count / 2) / count);
                target[o + 2] = (byte)((b + count / 2) / count);
                target[o + 3] = (byte)((a + count / 2) / count);
            }
        }
        result.Apply();
        return result;
    }
}
