using System.Text.RegularExpressions;

namespace Cueline.Game;

/// <summary>Texts that come from the backend, made safe for the game's rich-text labels.</summary>
public static partial class BackendText
{
    /// <summary>The text without markup tags, so another player's name cannot restyle or break a label.</summary>
    public static string StripMarkup(string? text) =>
        string.IsNullOrEmpty(text) ? text ?? "" : Tags().Replace(text, "").Replace("<", "").Replace(">", "");

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tags();
}
