/*
 * Holds fixed colours and two lookups from a cue's tier to a colour; nothing here keeps changing
 * state, so layout code such as the card builder can read it at any time.
 */
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The rarity and progress colours of the card widgets and the reveal screens.</summary>
public static class ColorCommon
{
    public static readonly Color ColorTagNew = new(0.8f, 0.15f, 0f);
    public static readonly Color ColorTagEquipped = new(1f, 0.5f, 0f);
    public static readonly Color ColorProgressLightBlue = new(0f, 0.6f, 0.9f);
    public static readonly Color ColorProgressLightGreen = new(0.3f, 0.73f, 0f);

    /// <summary>
    /// None and Standard have no arm of their own and fall to the grey default, as would a tier
    /// added later.
    /// </summary>
    public static Color GetBgColorByRarity(CueManager.Tier rarity) => rarity switch
    {
        CueManager.Tier.Country => new Color(0.2f, 0.651f, 1f),
        CueManager.Tier.Rare => new Color(0.965f, 0.471f, 0f),
        CueManager.Tier.Legendary => new Color(1f, 0.92156863f, 0.015686275f),
        CueManager.Tier.Event => new Color(0.796f, 0.33f, 1f),
        _ => new Color(0.4f, 0.4f, 0.4f),
    };

    /// <summary>
    /// Event has no arm here, so it gets white, although its background is purple.
    /// </summary>
    public static Color GetFgColorByRarity(CueManager.Tier rarity) => rarity switch
    {
        CueManager.Tier.None or CueManager.Tier.Standard => new Color(0.05f, 0.353f, 0.58f),
        CueManager.Tier.Country => new Color(0f, 0f, 1f),
        CueManager.Tier.Rare => new Color(0.49f, 0.29f, 0.082f),
        CueManager.Tier.Legendary => new Color(0.424f, 0.098f, 0.608f),
        _ => Color.white,
    };
}
