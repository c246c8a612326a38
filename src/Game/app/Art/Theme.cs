using Cueline.Engine;
using Cueline.Engine.Render.Painting;

namespace Cueline.Game.Art;

/// <summary>
/// The game's one visual language: palette, corner radii, strokes, shadows and type sizes.
/// Every painted picture and every screen takes its values from here so they look like one product.
/// </summary>
public static class Theme
{
    // Backgrounds: deep night blue to teal.
    public static readonly Color BackgroundDeep = Color.Hex("#0A1730");
    public static readonly Color Background = Color.Hex("#11264B");
    public static readonly Color BackgroundLight = Color.Hex("#1C3C6E");
    public static readonly Color Teal = Color.Hex("#168A9A");
    public static readonly Color TealLight = Color.Hex("#2CC3D3");

    // Panels.
    public static readonly Color PanelTop = Color.Hex("#23427A");
    public static readonly Color PanelBottom = Color.Hex("#162D57");
    public static readonly Color PanelBorder = Color.Hex("#4B7BC4");
    public static readonly Color PanelEdge = Color.Hex("#0A1733");
    public static readonly Color CardTop = Color.Hex("#2C5294");
    public static readonly Color CardBottom = Color.Hex("#1F3E75");
    public static readonly Color RowFill = Color.Hex("#1A3566");
    public static readonly Color RowFillAlt = Color.Hex("#17305C");
    public static readonly Color Inset = Color.Hex("#0E1F40");

    // The table.
    public static readonly Color Felt = Color.Hex("#1F8A4C");
    public static readonly Color FeltDark = Color.Hex("#136236");
    public static readonly Color FeltLight = Color.Hex("#2BA762");
    public static readonly Color Wood = Color.Hex("#7A4422");
    public static readonly Color WoodDark = Color.Hex("#4E2812");
    public static readonly Color WoodLight = Color.Hex("#A5662F");

    // Accents.
    public static readonly Color Gold = Color.Hex("#F7C43A");
    public static readonly Color GoldLight = Color.Hex("#FFE68A");
    public static readonly Color GoldDark = Color.Hex("#C48612");
    public static readonly Color Silver = Color.Hex("#C9D3DF");
    public static readonly Color Bronze = Color.Hex("#CD7F3C");
    public static readonly Color Orange = Color.Hex("#FF9A2B");
    public static readonly Color Coral = Color.Hex("#FF6A55");
    public static readonly Color Purple = Color.Hex("#9A5CF2");
    public static readonly Color Pink = Color.Hex("#F0609E");
    public static readonly Color Blue = Color.Hex("#2E8BEA");
    public static readonly Color Cyan = Color.Hex("#3FD4F0");
    public static readonly Color Gem = Color.Hex("#2FD38A");

    // Meaning.
    public static readonly Color Positive = Color.Hex("#3CC85C");
    public static readonly Color Negative = Color.Hex("#E8474C");
    public static readonly Color Disabled = Color.Hex("#7A8597");

    // Text.
    public static readonly Color TextPrimary = Color.Hex("#FFFFFF");
    public static readonly Color TextSecondary = Color.Hex("#B9C9E4");
    public static readonly Color TextMuted = Color.Hex("#7E8FAD");
    public static readonly Color TextGold = Color.Hex("#FFD65C");
    public static readonly Color TextDark = Color.Hex("#182036");
    public static readonly Color TextOutline = Color.Hex("#0B1630");

    // The screen behind a dialog or an overlay: this colour, as strong as what it covers asks.
    public static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 1f);
    /// <summary>An instruction over a table still in play: the table stays easy to read.</summary>
    public const float DimOverPlay = 0.45f;
    /// <summary>A menu or a wait over a screen the player goes back to.</summary>
    public const float DimLight = 0.5f;
    /// <summary>A message or a question.</summary>
    public const float DimMessage = 0.55f;
    /// <summary>A dialog: what a dialog takes unless it is one of the others.</summary>
    public const float DimDialog = 0.6f;
    /// <summary>A reveal that holds the whole screen.</summary>
    public const float DimReveal = 0.85f;
    /// <summary>A screen of its own over the last one, as the search for an opponent.</summary>
    public const float DimScreen = 0.88f;
    /// <summary>A page over home, as the room list.</summary>
    public const float DimPage = 0.92f;

    // Shape metrics, in pixels at the reference resolution.
    public const float CornerRadius = 18f;
    public const float SmallCornerRadius = 10f;
    public const float ButtonCornerRadius = 16f;
    public const float BorderWidth = 2.5f;
    public const float OutlineWidth = 1.5f;
    public const float ButtonBevel = 6f;
    /// <summary>Room kept around a panel or button picture for its drop shadow.</summary>
    public const int ShadowPad = 6;

    /// <summary>The one drop shadow: straight down, soft.</summary>
    public static readonly Shadow DropShadow = new(0f, 3f, 6f, new Color(0f, 0f, 0.05f, 0.45f));
    public static readonly Shadow IconShadow = new(0f, 2.5f, 4f, new Color(0f, 0f, 0.05f, 0.35f));

    // Type scale, font sizes in pixels at the reference resolution.
    public const int TitleSize = 44;
    public const int HeadingSize = 32;
    public const int SubheadingSize = 26;
    public const int BodySize = 22;
    public const int CaptionSize = 17;
    public const int SmallSize = 14;
    public const int NumberSize = 28;
    public const int BigNumberSize = 40;
}
