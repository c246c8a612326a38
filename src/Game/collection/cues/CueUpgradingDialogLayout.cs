/*
 * Builds the object tree of the upgrade dialog and hands its parts to the dialog's fields.
 * Register ties Build to the dialog's path, and Build calls Gauge once for each channel. The
 * positions set here drive the animation: the dialog moves the cue from its recorded start to the
 * Mid marker. Click listeners are left to the dialog's Awake.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The upgrade celebration: a dark backdrop, the cue picture that flies from the bottom to the middle
/// under its glow, sparks, the four cell gauges below it and the close button.</summary>
public static class CueUpgradingDialogLayout
{
    /// <summary>
    /// In the order of the dialog's Channels: entry i labels the gauge that shows channel i.
    /// </summary>
    private static readonly string[] GaugeNames = { "POWER", "AIM", "SPIN", "TIME" };

    public static void Register() => Templates.Register(CueUpgradingDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<CueUpgradingDialog>(root);
        dialog.transitionTime = 0.25f;
        dialog.panel = rt;
        dialog.imgBG = UIBuilder.Image(UIBuilder.Fill(rt, "Backdrop"), new Color(0, 0, 0, 1f), raycastTarget: true);
        var rays = UIBuilder.Rect(rt, "Rays", UIBuilder.Center, new Vector2(0, 150), new Vector2(460, 460));
        UIBuilder.Image(rays, new Color(1f, 0.9f, 0.5f, 0.35f), Gloves.Halo(460));

        dialog.fxFeed = CollectionLayout.Sparks(rt, "Feed", new Vector2(0, 150), 24, 18f, 180f, 1.6f);
        dialog.fxFireFly = CollectionLayout.Sparks(rt, "FireFly", new Vector2(0, 150), 16, 18f, 180f, 1.6f);

        // An invisible marker at the centre of the rays; the dialog reads its position as the end
        // of the cue's flight.
        var mid = UIBuilder.Rect(rt, "Mid", UIBuilder.Center, new Vector2(0, 150), new Vector2(10, 10));
        dialog.transMid = mid;
        var cue = UIBuilder.Rect(rt, "Cue", UIBuilder.Center, new Vector2(0, -260), new Vector2(620, 44));
        // Kept because the flight changes the position; each opening restores it from here.
        dialog.anchorPosCue = cue.anchoredPosition;
        dialog.imgCue = UIBuilder.Image(cue, Color.white);
        dialog.imgCue.preserveAspect = true;
        // A child of the cue, so it travels with the picture; at 720 by 150 it reaches past the
        // 620 by 44 cue on each side.
        var glowRect = UIBuilder.Rect(cue, "Glow", UIBuilder.Center, Vector2.Zero, new Vector2(720, 150));
        // Starts with alpha 0, so no glow is seen before the effect's factor is raised.
        var glow = UIBuilder.Image(glowRect, new Color(1f, 0.95f, 0.6f, 0f), Gloves.Halo(360));
        dialog.fxCue = glowRect.gameObject.AddComponent<ColorFactorEffect>();
        dialog.fxCue.glow = glow;

        var stats = UIBuilder.Rect(rt, "Stats", UIBuilder.Center, new Vector2(0, -80), new Vector2(620, 230));
        dialog.cvStats = stats.gameObject.AddComponent<CanvasGroup>();
        UiKit.Panel(stats, PanelKind.Card);
        // Sits inside the stats panel, unlike the other two bursts, and is played by ShowStats
        // when the panel begins to fade in.
        dialog.fxExplode = CollectionLayout.Sparks(stats, "Explode", Vector2.Zero, 30, 18f, 180f, 1.6f);
        dialog.batteries = new BatteryChanger[4];
        // Rows are 52 apart and 44 high, which leaves gaps of 8: their centres lie at 80, 28, -24
        // and -76, within the panel's 230 height.
        for (int i = 0; i < 4; i++)
            dialog.batteries[i] = Gauge(stats, GaugeNames[i], new Vector2(0, 80 - i * 52));

        // An anchor without a picture, 110 above the Mid marker, from which the experience and
        // level bubbles are shown.
        dialog._tfShowExp = UIBuilder.Rect(rt, "ShowExp", UIBuilder.Center, new Vector2(0, 260), new Vector2(10, 10));
        var close = UiKit.Button(rt, "Close", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(220, 76), ButtonKind.Primary, out var caption);
        caption.text = LanguageManager.GetString("TITLE_BTN_CLOSE", LanguageCategory.Common);
        dialog.btnClose = close;
    }

    /// <summary>
    /// Makes one row, label on the left and track on the right, and returns its gauge fully wired.
    /// </summary>
    private static BatteryChanger Gauge(Transform parent, string label, Vector2 position)
    {
        var row = UIBuilder.Rect(parent, label, UIBuilder.Center, position, new Vector2(580, 44));
        UIBuilder.Label(UIBuilder.Rect(row, "Label", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(100, 40)),
            label, 18, Theme.TextSecondary, TextAnchor.MiddleLeft, bold: true);
        // 230 is half the track's width, so its left edge lies at 110, just past the 100 wide
        // label, and its right edge at 570 of the row's 580.
        var track = UIBuilder.Rect(row, "Gauge", new Vector2(0, 0.5f), new Vector2(110 + 230, 0), new Vector2(460, 30));
        UiKit.Panel(track, PanelKind.ProgressTrack);
        var gauge = row.gameObject.AddComponent<BatteryChanger>();
        // This cell picture is a whole cell: it drops from six times its size.
        gauge.scaleCellBig = 6f;
        gauge.rectTrans = track;
        gauge.img = CueWidgetsLayout.Filled(UIBuilder.Fill(track, "Fill", 3), Theme.Positive);
        // Nine ticks split the track into ten cells of 46 units, in line with the catalogue's 0 to
        // 10 scale: tick 3 stands at 0.3 of the width, 138 from the left.
        for (int c = 1; c < 10; c++)
        {
            var tick = UIBuilder.Rect(track, "Tick" + c, new Vector2(c / 10f, 0.5f), Vector2.Zero, new Vector2(2, 26));
            UIBuilder.Image(tick, Theme.PanelEdge.WithAlpha(0.7f));
        }
        // These two mark the exact ends of the track, at 0 and 1 of its width with no offset.
        gauge.leftAnchor = UIBuilder.Rect(track, "Left", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2, 2));
        gauge.rightAnchor = UIBuilder.Rect(track, "Right", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(2, 2));
        // Fills the row and not the track, so the flying cell and its sparks are siblings of the
        // track.
        var holder = UIBuilder.Fill(row, "Fx");
        gauge.transFxHolder = holder;
        var cell = UIBuilder.Rect(holder, "Cell", UIBuilder.Center, Vector2.Zero, new Vector2(40, 26));
        UIBuilder.Image(cell, Theme.GoldLight, Panels.Get(PanelKind.ProgressFill));
        var group = cell.gameObject.AddComponent<CanvasGroup>();
        // Hidden at build time; the gauge receives it through its cell list.
        cell.gameObject.SetActive(false);
        gauge.cells.Add(group);
        gauge.goSmallBangs.Add(CollectionLayout.Sparks(holder, "Bang", Vector2.Zero, 8, 12f, 120f, 0.6f).gameObject);
        return gauge;
    }
}
