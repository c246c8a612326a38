/*
 * Builds two full-screen children under the root, the loading overlay and the waiting panel, and
 * hands the parts that change later to the LoadingManager it adds there. The waiting panel is
 * created second, so it draws over the overlay when both are shown. Both are switched off at the
 * end, while the root itself is left as it was.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The loading overlay (title, tip and progress bar on a deep background) and the small waiting panel.</summary>
internal static class LoadingLayout
{
    public static void Build(GameObject root, int sortingOrder)
    {
        UiFactory.Canvas(root, sortingOrder);
        var loading = root.AddComponent<LoadingManager>();

        var overlay = UiFactory.Fill(root.transform, "Overlay");
        // As a raycast target, this full-screen picture keeps touches from whatever lies under the
        // overlay while it is shown.
        loading.imgLoadingScene = UiFactory.Image(overlay, Theme.BackgroundDeep, raycastTarget: true);
        overlay.gameObject.AddComponent<CanvasGroup>();

        var balls = new[] { 1, 9, 8, 3, 11 };
        for (int i = 0; i < balls.Length; i++)
        {
            // Counting from the middle ball keeps the row centred: the five stand at -168, -84, 0,
            // 84 and 168, with gaps of 12 between balls 72 wide.
            var ball = UiFactory.Rect(overlay, "Ball" + balls[i], UiFactory.Center, new Vector2((i - 2) * 84, 210), new Vector2(72, 72));
            UiFactory.Image(ball, Color.white, PoolBalls.Icon(balls[i], 144));
        }

        var title = UiFactory.Rect(overlay, "Title", UiFactory.Center, new Vector2(0, 90), new Vector2(900, 110));
        var titleText = UiFactory.Label(title, "CUELINE", 84, Theme.TextGold, bold: true);
        UiFactory.Outlined(titleText, Theme.TextOutline, 3f);
        var subtitle = UiFactory.Rect(overlay, "Subtitle", UiFactory.Center, new Vector2(0, 22), new Vector2(900, 40));
        UiFactory.Label(subtitle, "8-BALL POOL", Theme.SubheadingSize, Theme.TealLight, bold: true);

        // The tip, bar and percentage hang from the bottom edge, so they keep their distance from
        // it at any screen height, while the title group follows the centre.
        var bottom = new Vector2(0.5f, 0f);
        var tip = UiFactory.Rect(overlay, "Tip", bottom, new Vector2(0, 170), new Vector2(980, 64));
        loading.txtTip = UiFactory.Label(tip, "", Theme.BodySize, Theme.TextSecondary);

        var track = UiFactory.Rect(overlay, "Progress", bottom, new Vector2(0, 110), new Vector2(680, 30));
        UiFactory.Image(track, Color.white, Panels.Get(PanelKind.ProgressTrack));
        var fill = UiFactory.Fill(track, "Fill", 3);
        // The bar keeps its rounded ends: it is a sliced picture whose width follows the progress.
        loading.imgProgress = UiFactory.Image(fill, Color.white, Panels.Get(PanelKind.ProgressFill));
        loading.imgProgress.fillAmount = 0.1f;
        // The right anchor sets the visible width, here a tenth of the track, and starts in step
        // with fillAmount and ahead of the 0% text.
        fill.anchorMax = new Vector2(0.1f, 1f);

        var percent = UiFactory.Rect(overlay, "Percent", bottom, new Vector2(0, 66), new Vector2(200, 40));
        loading.txtProgress = UiFactory.Label(percent, "0%", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiFactory.Outlined(loading.txtProgress, Theme.TextOutline);

        var waiting = UiFactory.Fill(root.transform, "Waiting");
        UiFactory.Image(waiting, new Color(0.02f, 0.04f, 0.1f, 0.5f), raycastTarget: true);
        var card = UiFactory.Rect(waiting, "Card", UiFactory.Center, Vector2.Zero, new Vector2(380, 110));
        UiFactory.Image(card, Color.white, Panels.Get(PanelKind.Card));
        var clock = UiFactory.Rect(card, "Clock", UiFactory.Center, new Vector2(-128, 2), new Vector2(56, 56));
        UiFactory.Image(clock, Color.white, Icons.Get(IconKind.Clock, 112)).preserveAspect = true;
        var label = UiFactory.Rect(card, "Label", UiFactory.Center, new Vector2(34, 2), new Vector2(250, 50));
        // The text is looked up once, at build time; a term without a translation shows its key.
        var waitText = UiFactory.Label(label, LanguageManager.GetString("TITLE_PLEASE_WAIT", LanguageCategory.Common),
            Theme.SubheadingSize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        // A translation wider than the 250 box runs past it on one line instead of wrapping.
        waitText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiFactory.Outlined(waitText, Theme.TextOutline);
        loading.panelLoading = waiting.gameObject;

        overlay.gameObject.SetActive(false);
        waiting.gameObject.SetActive(false);
    }
}
