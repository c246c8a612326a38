/*
 * Builds invented rival names and avatar ids, taking every draw from the random source the caller
 * passes in. The instance keeps no state between calls, so the same sequence of draws gives the
 * same name. Changing the number or order of draws therefore changes what a seeded source
 * produces.
 */
using Cueline.Engine.Services;

namespace Cueline.Platform.Backend;

/// <summary>Made-up player names (syllables, sometimes a number) and avatar ids "0" to "19".</summary>
public sealed class GeneratedRivalIdentities : IRivalIdentitySource
{
    public static readonly GeneratedRivalIdentities Instance = new();

    private static readonly string[] Starts =
        { "Ka", "Ro", "Mi", "Ta", "Le", "Vi", "Sa", "Jo", "Da", "Ni", "Ar", "El", "Bo", "Fe", "Lu", "Ma", "Ze", "Ry", "Ti", "Ga" };
    private static readonly string[] Middles =
        { "ne", "ra", "li", "ko", "sta", "mo", "ri", "van", "del", "to", "ber", "na", "lo", "ven" };
    private static readonly string[] Ends =
        { "", "n", "s", "x", "o", "a", "y", "k", "el", "us" };
    private static readonly string[] Titles =
        { "", "", "", "", "Pro", "King", "Ace", "Cue", "Shark", "8Ball" };

    public const int AvatarCount = 20;

    public string NextName(IRandomSource random)
    {
        string name = Pick(Starts, random) + Pick(Middles, random) + Pick(Ends, random);
        string title = Pick(Titles, random);
        // The title goes on either side: "Karan" with "Ace" becomes "AceKaran" or "KaranAce".
        if (title.Length > 0)
            name = random.Range(0, 2) == 0 ? title + name : name + title;
        // One draw value in three appends a number from 1 to 99.
        if (random.Range(0, 3) == 0)
            name += random.Range(1, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    public string NextAvatar(IRandomSource random) =>
        random.Range(0, AvatarCount).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Relies on Range leaving out its upper bound, otherwise the index could run past the array.
    /// </summary>
    private static string Pick(string[] options, IRandomSource random) => options[random.Range(0, options.Length)];
}
