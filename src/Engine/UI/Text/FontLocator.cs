using System.Diagnostics;

namespace Cueline.Engine.UI;

/// <summary>Finds font files on the system through fontconfig (fc-match).</summary>
internal static class FontLocator
{
    /// <summary>
    /// The file fontconfig picks for a pattern such as "DejaVu Sans:bold", or null when it
    /// picks nothing or a file of another family (fontconfig answers every pattern with
    /// something, so a missing family would otherwise silently become another one).
    /// </summary>
    public static string? Match(string family, string? style = null)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Arguments go as a list: a pattern is never parsed by a shell.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}\n%{family}");
            start.ArgumentList.Add(style == null ? family : family + ":" + style);
            using var process = Process.Start(start);
            if (process == null) return null;
            string[] output = process.StandardOutput.ReadToEnd().Split('\n');
            process.WaitForExit(5000);
            if (output.Length < 2 || !File.Exists(output[0])) return null;
            bool sameFamily = output[1].Split(',').Any(f => string.Equals(f.Trim(), family, StringComparison.OrdinalIgnoreCase));
            return sameFamily ? output[0] : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
