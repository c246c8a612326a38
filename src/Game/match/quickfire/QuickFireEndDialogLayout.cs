/*
 * Builds the object tree of the Quick Fire end dialog and hands its texts, buttons and prize cards
 * to the QuickFireEndDialog component. Register files Build under the path that
 * QuickFirePlayer.GameOver opens; Build makes the frame, the cards through PrizeCard and the
 * bottom buttons. Nothing of a run is known here: score, prizes, price and which buttons show are
 * filled in by ParseData, and clicks are bound in the dialog's Awake.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The end of a Quick Fire run: the result as heading, the score, the prize ladder in a row of cards
/// with the goal reached lit, and at the bottom claim (or home) and the continue with its gem price.</summary>
internal static class QuickFireEndDialogLayout
{
    private static readonly Vector2 PanelSize = new(780, 500);
    private static readonly Vector2 CardSize = new(120, 136);
    private static readonly Vector2 ButtonSize = new(250, 84);
    /// <summary>
    /// Measured centre to centre: cards 120 wide leave a gap of 14, and a lit goal marker, 14 wider
    /// than its card, reaches 7 into the gap on either side.
    /// </summary>
    private const float CardSpacing = 134;
    /// <summary>
    /// ParseData hides the cards beyond the prize list and walks only the cards built here, so a
    /// sixth prize would have no card.
    /// </summary>
    private const int LadderLength = 5;

    public static void Register() => Templates.Register(QuickFireEndDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<QuickFireEndDialog>(root, PanelSize);
        dialog.txtResult = EndDialogParts.Heading(panel, "Result", -40);
        dialog.txtScore = EndDialogParts.Line(panel, "Score", 128, Theme.HeadingSize, Theme.TextGold);
        for (int i = 0; i < LadderLength; i++) dialog.prizeRows.Add(PrizeCard(panel, i));

        var bottom = new Vector2(0.5f, 0f);
        // Claim and home share one place because ParseData shows exactly one of them, and moves
        // both to the middle when no continue is offered. With buttons 250 wide at 140 either
        // side, 30 stays free between the pair.
        dialog.btnClaim = UiKit.Button(panel, "Claim", bottom, new Vector2(-QuickFireEndDialog.ButtonOffset, 70), ButtonSize, ButtonKind.Primary, out var claim);
        claim.text = LanguageManager.GetString("TITLE_CLAIM", LanguageCategory.Common);
        dialog.btnHome = UiKit.Button(panel, "Home", bottom, new Vector2(-QuickFireEndDialog.ButtonOffset, 70), ButtonSize, ButtonKind.Secondary, out var home);
        home.text = LanguageManager.GetString("TITLE_BTN_MAINMENU", LanguageCategory.Common);
        dialog.btnContinue = UiKit.Button(panel, "Continue", bottom, new Vector2(QuickFireEndDialog.ButtonOffset, 70), ButtonSize, ButtonKind.Gold, out var again);
        again.text = LanguageManager.GetString("TITLE_CONTINUE", LanguageCategory.Common);
        // The caption moves up to leave the price under it: a gem and the amount.
        again.rectTransform.offsetMin = new Vector2(10, 40);
        // The gem spans -48 to -20 and the amount -21 to 49, so the two together sit centred under
        // the caption.
        var price = UIBuilder.Rect(dialog.btnContinue.transform, "Price", UIBuilder.Center, new Vector2(0, -12), new Vector2(160, 30));
        UiKit.Icon(UIBuilder.Rect(price, "Gem", new Vector2(0.5f, 0.5f), new Vector2(-34, 0), new Vector2(28, 28)), IconKind.Cash, 56);
        dialog.txtContinuePrice = UIBuilder.Label(UIBuilder.Rect(price, "Amount", UIBuilder.Center, new Vector2(14, 0), new Vector2(70, 30)), "", Theme.BodySize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UiKit.Outlined(dialog.txtContinuePrice, 2f);
    }

    private static QuickFireEndDialog.PrizeRow PrizeCard(RectTransform panel, int index)
    {
        // Centres the row on the panel: the middle index is (5 - 1) / 2 = 2, so the cards stand at
        // -268, -134, 0, 134 and 268.
        var card = UIBuilder.Rect(panel, "Prize" + (index + 1), UIBuilder.Center, new Vector2((index - (LadderLength - 1) / 2f) * CardSpacing, 8), CardSize);
        var current = UIBuilder.Rect(card, "Current", UIBuilder.Center, Vector2.Zero, CardSize + new Vector2(14, 14));
        UiKit.Panel(current, PanelKind.TabOn);
        UiKit.Panel(card, PanelKind.Inset);
        var bag = UIBuilder.Rect(card, "Bag", UIBuilder.Center, new Vector2(0, 16), new Vector2(84, 84));
        var image = UIBuilder.Image(bag, Color.white);
        image.preserveAspect = true;
        var points = UIBuilder.Label(UIBuilder.Rect(card, "Points", UIBuilder.Center, new Vector2(0, -46), new Vector2(CardSize.X, 30)), "", Theme.BodySize, Theme.TextGold, bold: true);
        UiKit.Outlined(points);
        // Unlit until ParseData lights the card whose index equals the goal reached; with index -1
        // none is lit.
        current.gameObject.SetActive(false);
        return new QuickFireEndDialog.PrizeRow { root = card.gameObject, imgBag = image, txtPoint = points, current = current.gameObject };
    }
}
