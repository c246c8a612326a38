/*
 * Registers and builds the template of the tournament result. Build takes the frame and the cards
 * from EndGameCardParts, adds a points box to each card, a reward area between them and four
 * button groups below, and stores every reference in EndGameTourDialog. The dialog then fills in
 * the texts, fades and switches the groups, and binds the clicks.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The tournament result: the verdict, the two cards with the points each won or lost, and the panels of
/// the double reward and the way home, which its own timeline never shows.</summary>
internal static class EndGameTourDialogLayout
{
    private static readonly Vector2 ButtonSize = new(230, 76);

    public static void Register() => Templates.Register(EndGameTourDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel, verdict) = EndGameCardParts.Frame<EndGameTourDialog>(root);
        dialog.txtResult = verdict;
        dialog.player = Card(panel, "Player", -1, Theme.Blue);
        dialog.opponent = Card(panel, "Opponent", 1, Theme.Coral);

        // 250 wide, so it fits the 280 units left between the two cards.
        var reward = UIBuilder.Rect(panel, "Reward", UIBuilder.Center, new Vector2(0, 30), new Vector2(250, 300));
        dialog.canvasReward = reward.gameObject.AddComponent<CanvasGroup>();
        // Starts invisible because CardsAndCoins fades this group to 1 after the cards have come
        // in.
        dialog.canvasReward.alpha = 0;
        var vs = UIBuilder.Label(UIBuilder.Rect(reward, "Versus", UIBuilder.Center, new Vector2(0, 40), new Vector2(150, 90)), "VS", 64, Theme.TextGold, bold: true);
        UiKit.Raised(vs, 3f);
        UIBuilder.Label(UIBuilder.Rect(reward, "Points", UIBuilder.Center, new Vector2(0, -40), new Vector2(240, 40)),
            LanguageManager.GetString("TOUR_POINTS", LanguageCategory.Games), Theme.SubheadingSize, Theme.TextSecondary, bold: true);

        // The row is 1000 - 60 = 940 wide. With buttons 230 wide, the one at -130 covers -245 to
        // -15 and those at 150 cover 35 to 265. NoContinue and Continue share that second place,
        // so showing both would stack them.
        var bottom = UIBuilder.Rect(panel, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(EndGameCardParts.PanelSize.X - 60, 90));
        (dialog.canDoubleReward, dialog.btnDoubleReward) = Group(bottom, "DoubleReward", new Vector2(-130, 0), ButtonKind.Gold, "X2 Coin");
        (dialog.canNoContinue, dialog.btnNoDoubleReward) = Group(bottom, "NoContinue", new Vector2(150, 0), ButtonKind.Secondary, LanguageManager.GetString("TITLE_BTN_NOTHANKS", LanguageCategory.Games));
        (dialog.canContinue, dialog.btnContinuePlay) = Group(bottom, "Continue", new Vector2(150, 0), ButtonKind.Primary, LanguageManager.GetString("TITLE_CONTINUE", LanguageCategory.Common));
        (dialog.canBackHome, dialog.btnBackHome) = Group(bottom, "BackHome", Vector2.Zero, ButtonKind.Secondary, LanguageManager.GetString("TITLE_BTN_BACKHOME", LanguageCategory.Games));
    }

    /// <summary>
    /// The points box takes the spot at the card's foot where a bag would go, which is why the card
    /// is built without one. It hangs on the sliding content and so arrives with the card. Its text
    /// stays empty until ShowInfo writes it.
    /// </summary>
    private static EndGameTourPlayer Card(RectTransform panel, string name, int side, Color accent)
    {
        var card = EndGameCardParts.Card<EndGameTourPlayer>(panel, name, side, accent, withBag: false);
        var points = UIBuilder.Rect(card.panel!, "RankPoints", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(200, 70));
        UiKit.Panel(points, PanelKind.Inset);
        card.txtRankTropWin = UIBuilder.Label(UIBuilder.Fill(points, "Text", 4), "", Theme.BigNumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(card.txtRankTropWin, 2f);
        return card;
    }

    /// <summary>
    /// The CanvasGroup sits on a parent around the button, so one alpha fades button and caption
    /// together. The group starts inactive; whoever shows it must activate it as well as raise its
    /// alpha.
    /// </summary>
    private static (CanvasGroup, Button) Group(RectTransform parent, string name, Vector2 at, ButtonKind kind, string text)
    {
        var group = UIBuilder.Fill(parent, name);
        var canvas = group.gameObject.AddComponent<CanvasGroup>();
        var button = UiKit.Button(group, name + "Button", UIBuilder.Center, at, ButtonSize, kind, out var caption);
        caption.text = text;
        group.gameObject.SetActive(false);
        return (canvas, button);
    }
}
