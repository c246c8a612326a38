/*
 * Builds the end-of-match offer as a template, registered under the path that
 * OpenBagEndGameDialog.OfferIfFull asks for. Build only stores widgets in the dialog's fields:
 * click listeners would not survive the copy from the template, so the dialog's Awake attaches
 * them. Bag contents, price and seconds are written after the dialog is shown.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The end-of-match bag offer: the won bag's panel, the countdown, and the open-now button with its price.</summary>
public static class OpenBagEndGameDialogLayout
{
    public static void Register() => Templates.Register(OpenBagEndGameDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<OpenBagEndGameDialog>(root, new Vector2(640, 480), LanguageManager.GetString("BAG_ENDGAME_TITLE", LanguageCategory.Feature),
            close: true, look: FrameLook.Dialog with { Heading = HeadingLook.ClearOfClose });
        var panel = frame.Panel;
        dialog.btnClose = frame.Close;
        dialog.bagInfo = BagInfoLayout.Panel(panel, new Vector2(0, 20), new Vector2(580, 250));
        // Under the contents rows, at the foot of the panel.
        var open = BagInfoLayout.Action(panel, "Open", new Vector2(0, -170), new Vector2(280, 86), ButtonKind.Gold, "");
        dialog.btnOpen = open;
        UiKit.Outlined(UIBuilder.Label(UIBuilder.Rect(open.transform, "Label", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(240, 24)),
            LanguageManager.GetString("BAGINFO_OPEN_NOW", LanguageCategory.Feature), 18, Color.white, bold: true));
        // Price and countdown are children of the button, so they move with it. The price sits 20
        // left of centre to leave the right edge to the countdown.
        dialog.bstOpenNow = CueWidgetsLayout.Price(open.transform, new Vector2(-20, 0), 160);
        // Stays empty until OnShow calls WriteTime, which starts at "(5)" because 5.8 is cut to a
        // whole number.
        dialog.tmpTime = UIBuilder.Label(UIBuilder.Rect(open.transform, "Countdown", new Vector2(1, 0.5f), new Vector2(-34, 4), new Vector2(60, 36)), "", 22, Theme.TextGold, bold: true);
        UiKit.Outlined(dialog.tmpTime, 2f);
    }
}
