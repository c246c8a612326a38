using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>What the two mission end dialogs share: the row of three stars, lit up to the stars earned, and the
/// score line.</summary>
internal static class MissionDialogParts
{
    private static readonly Color Unlit = new(0.1f, 0.16f, 0.3f, 0.9f);
    private const float StarSize = 84;

    /// <summary>Three stars across the panel, <paramref name="y"/> from its middle, the middle one raised.</summary>
    public static List<Image> StarRow(RectTransform panel, float y)
    {
        var stars = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? StarSize + 16 : StarSize;
            var rt = UIBuilder.Rect(panel, "Star" + (i + 1), UIBuilder.Center, new Vector2((i - 1) * 104, y + (i == 1 ? 14 : 0)), new Vector2(size, size));
            var star = UiKit.Icon(rt, IconKind.Star, (int)size * 2);
            star.color = Unlit;
            stars.Add(star);
        }
        return stars;
    }

    public static void ShowStars(List<Image> stars, int earned)
    {
        for (int i = 0; i < stars.Count; i++)
            if (stars[i]) stars[i].color = i < earned ? Color.white : Unlit;
    }

    public static string ScoreText(int score) =>
        string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("MISSION_RESULT_SCORE", LanguageCategory.Games), GameUtils.FormatMoney(score));

    /// <summary>A pill of an amount with its icon at its left end, <paramref name="y"/> from the panel's middle.</summary>
    public static Text Amount(RectTransform panel, string name, float y, IconKind icon)
    {
        var row = UIBuilder.Rect(panel, name, UIBuilder.Center, new Vector2(0, y), new Vector2(220, 50));
        UiKit.Panel(row, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(row, "Icon", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(46, 46)), icon, 92);
        var text = UIBuilder.Label(UIBuilder.Rect(row, "Amount", UIBuilder.Center, new Vector2(20, 0), new Vector2(150, 44)), "", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(text);
        return text;
    }
}
