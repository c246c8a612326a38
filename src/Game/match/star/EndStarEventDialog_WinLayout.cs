/*
 * Builds the Star result dialog's object tree and registers it under the path PoolRuleStar opens
 * once a run is settled, after a win or a quit alike. Build creates the ball places once, hidden,
 * and gives the dialog the grid measures; EndStarEventDialog_Win.ParseData then fills and
 * positions as many places as balls were scored.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The Star result: the heading, the points credited beside the point icon, the ten balls' places in two
/// rows (icon, multiplier, combo bonus), and home.</summary>
internal static class EndStarEventDialog_WinLayout
{
    private static readonly Vector2 PanelSize = new(720, 520);
    private static readonly Vector2 ItemSize = new(104, 96);
    private const int PerRow = 5;

    public static void Register() => Templates.Register(PoolRuleStar.WinDialogPath, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndStarEventDialog_Win>(root, PanelSize);
        EndDialogParts.Heading(panel, "Title", -40).text = LanguageManager.GetString("STAR_RESULT_TITLE", LanguageCategory.Games);

        var total = UIBuilder.Rect(panel, "Total", UIBuilder.Center, new Vector2(0, 140), new Vector2(280, 70));
        UiKit.Panel(total, PanelKind.Inset);
        var icon = UIBuilder.Rect(total, "Point", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(58, 58));
        dialog.imgPoint = UiKit.Icon(icon, IconKind.Star, 116);
        dialog.txtTotal = UIBuilder.Label(UIBuilder.Rect(total, "Amount", UIBuilder.Center, new Vector2(30, 0), new Vector2(190, 60)), "0",
            Theme.BigNumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(dialog.txtTotal, 2f);
        // The experience bubble rises from the total's box; with no anchor the dialog skips it.
        dialog.expAnchor = total;

        dialog.itemsPerRow = PerRow;
        // Item size plus a gap of 10 gives a step of 114 by 106, so the rows lie at y 36 and -70.
        // With seven balls, the second row's two sit at x -57 and 57.
        dialog.itemStep = ItemSize + new Vector2(10, 10);
        dialog.itemTop = 36;
        for (int i = 0; i < TopMenuStarEventLayout.BallCount; i++) dialog.items.Add(Item(panel, i));
        dialog.btnHome = EndDialogParts.Home(panel);
    }

    private static StarEventBallItem Item(RectTransform panel, int index)
    {
        // The number names the place, not the ball: if only balls 3 and 7 scored, they fill Ball1
        // and Ball2. The zero position is provisional, as the dialog's Place sets the real one.
        var rt = UIBuilder.Rect(panel, "Ball" + (index + 1), UIBuilder.Center, Vector2.Zero, ItemSize);
        UiKit.Panel(rt, PanelKind.Inset);
        var item = rt.gameObject.AddComponent<StarEventBallItem>();
        var ball = UIBuilder.Rect(rt, "Icon", UIBuilder.Center, new Vector2(0, 14), new Vector2(48, 48));
        item.imgBall = UIBuilder.Image(ball, Color.white);
        item.imgBall.preserveAspect = true;
        item.txtMultiplier = UIBuilder.Label(UIBuilder.Rect(rt, "Multiplier", UIBuilder.Center, new Vector2(0, -28), new Vector2(96, 30)), "",
            Theme.BodySize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(item.txtMultiplier, 2f);
        item.txtBonus = UIBuilder.Label(UIBuilder.Rect(rt, "Bonus", new Vector2(1f, 1f), new Vector2(-24, -14), new Vector2(48, 24)), "",
            Theme.BodySize - 4, Theme.TextGold, bold: true);
        UiKit.Outlined(item.txtBonus, 2f);
        rt.gameObject.SetActive(false);
        return item;
    }
}
