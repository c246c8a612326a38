using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The bottom banner: a slim card in the bottom left corner, beside the match's tray of potted balls, over
/// the scene and under every dialog, with the "Ad" badge, a line for the game and an "Open" pill.</summary>
public static class BannerStripLayout
{
    public static readonly Vector2 StripSize = new(340, 56);

    public static void Register() => Templates.Register(BannerStrip.PATH, Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>();
        UiKit.Canvas(root, AppFrame.DialogsSortingOrder - 1);
        root.AddComponent<BannerStrip>();
        var strip = UIBuilder.Rect(root.transform, "Strip", Vector2.Zero, new Vector2(StripSize.X / 2 + 14, StripSize.Y / 2 + 10), StripSize);
        UiKit.Panel(strip, PanelKind.Card);

        var badge = UIBuilder.Rect(strip, "Ad", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(42, 24));
        UiKit.Panel(badge, PanelKind.Badge);
        UIBuilder.Label(UIBuilder.Fill(badge, "Text"), Text("ADS_LABEL"), Theme.SmallSize, Theme.TextDark, bold: true);
        var line = UIBuilder.Rect(strip, "Line", UIBuilder.Center, new Vector2(-8, 0), new Vector2(180, 40));
        UIBuilder.Label(line, Text("ADS_BANNER"), Theme.CaptionSize, Theme.TextPrimary, bold: true);
        var open = UIBuilder.Rect(strip, "Open", new Vector2(1f, 0.5f), new Vector2(-46, 0), new Vector2(76, 34));
        UIBuilder.Image(open, Color.white, Buttons.Get(ButtonKind.Primary));
        UIBuilder.Label(UIBuilder.Fill(open, "Text", 4), Text("ADS_OPEN"), Theme.SmallSize, Theme.TextPrimary, bold: true);
    }

    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Feature);
}
