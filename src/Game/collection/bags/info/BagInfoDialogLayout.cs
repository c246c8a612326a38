/*
 * Builds the dialog's template once under BagInfoDialog.PATH and hands each widget to the dialog's
 * fields, through which the dialog later fills and switches them. Texts that depend on the slot
 * start empty, and the captions that stay fixed are set here. The start, advert and notice buttons
 * lie on the same spot, so the dialog has to keep all but one of them hidden;
 * BagInfoDialog.ParseData does so.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The bag information dialog: the bag panel, the clock with the wait, and the start, advert, notice and
/// open-now buttons along the bottom.</summary>
public static class BagInfoDialogLayout
{
    /// <summary>
    /// The bag panel and the button row are each 60 narrower than this, 580 wide.
    /// </summary>
    public static readonly Vector2 PanelSize = new(640, 470);

    public static void Register() => Templates.Register(BagInfoDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<BagInfoDialog>(root, PanelSize, close: true);
        var panel = frame.Panel;
        dialog.btnClose = frame.Close;
        dialog.bagInfo = BagInfoLayout.Panel(panel, new Vector2(0, 60), new Vector2(PanelSize.X - 60, 270));

        var clock = UIBuilder.Rect(panel, "Clock", UIBuilder.Center, new Vector2(-40, -100), new Vector2(40, 40));
        UiKit.Icon(clock, IconKind.Clock, 80);
        dialog.tmpTime = UIBuilder.Label(UIBuilder.Rect(panel, "Time", UIBuilder.Center, new Vector2(50, -100), new Vector2(140, 40)), "", 26, Color.white, bold: true);
        UiKit.Outlined(dialog.tmpTime, 2f);

        var feature = LanguageCategory.Feature;
        // The buttons' row: the open-now button moves along it, left of the others or alone in the middle.
        var buttons = UIBuilder.Rect(panel, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(PanelSize.X - 60, 90));
        // Built in the middle with no caption of its own, as a label and a price are added on top;
        // ParseData moves it to OpenLeft when another button may join it.
        var open = BagInfoLayout.Action(buttons, "OpenNow", Vector2.Zero, new Vector2(230, 80), ButtonKind.Gold, "");
        dialog.tranOpen = open.transform;
        dialog.btnOpen = open;
        var openCaption = UIBuilder.Label(UIBuilder.Rect(open.transform, "Label", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(200, 24)),
            LanguageManager.GetString("BAGINFO_OPEN_NOW", feature), 18, Color.white, bold: true);
        UiKit.Outlined(openCaption);
        dialog.bstOpen = CueWidgetsLayout.Price(open.transform, new Vector2(0, 0), 180);
        // Kept apart from the price widget so that a ready bag can hide the price and leave the
        // button.
        dialog.goBstOpen = dialog.bstOpen.gameObject;
        // At 130 right of the middle and 230 wide it spans 15 to 245; the open-now button at -130
        // spans -245 to -15, which leaves a gap of 30 between them inside the 580 row.
        dialog.btnStart = BagInfoLayout.Action(buttons, "Start", new Vector2(130, 0), new Vector2(230, 80), ButtonKind.Primary, LanguageManager.GetString("BAGINFO_START", feature));
        dialog.tranStart = dialog.btnStart.transform;
        // No caption either: the video icon and the minutes text take its place.
        dialog.btnReduce = BagInfoLayout.Action(buttons, "Reduce", new Vector2(130, 0), new Vector2(230, 80), ButtonKind.Primary, "");
        UiKit.Icon(UIBuilder.Rect(dialog.btnReduce.transform, "Video", new Vector2(0, 0.5f), new Vector2(34, 4), new Vector2(40, 40)), IconKind.Video, 80);
        dialog.tmpTimeReduce = UIBuilder.Label(UIBuilder.Rect(dialog.btnReduce.transform, "Reduce", UIBuilder.Center, new Vector2(24, 4), new Vector2(150, 40)), "", 24, Color.white, bold: true);
        UiKit.Outlined(dialog.tmpTimeReduce, 2f);
        dialog.tranReduce = dialog.btnReduce.transform;
        // Stays clickable as a button, since a tap on it brings up the notification that another
        // bag is being opened.
        dialog.btnAnother = BagInfoLayout.Action(buttons, "Another", new Vector2(130, 0), new Vector2(230, 80), ButtonKind.Secondary, LanguageManager.GetString("BAGINFO_ANOTHER", feature));
        dialog.tranAnother = dialog.btnAnother.transform;
    }
}
