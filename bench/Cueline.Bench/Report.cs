/*
 * Turns a measured value, with an optional reference and note, into a single line of JSON on
 * standard output.
 */
using System.Globalization;
using System.Text.Json;

namespace Cueline.Bench;

/// <summary>Prints benchmark figures as one JSON line each.</summary>
public static class Report
{
    public static void Figure(string bench, string metric, double value, double? reference = null, string? note = null)
    {
        var line = new Dictionary<string, object?>
        {
            ["bench"] = bench,
            ["metric"] = metric,
            ["value"] = Math.Round(value, 6),
            ["reference"] = reference is null ? null : Math.Round(reference.Value, 6),
        };
        // A null or zero reference gives no ratio, which avoids a division by zero. The ratio uses
        // the unrounded values: 3 against 2 gives 1.5.
        if (reference is > 0)
            line["ratio"] = Math.Round(value / reference.Value, 3);
        if (note != null)
            line["note"] = note;
        Console.WriteLine(JsonSerializer.Serialize(line));
    }
}
