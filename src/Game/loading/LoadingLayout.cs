/*
 * Creates the LoadingManager on the given root together with the two views it drives, and assigns
 * the widgets to its fields. The overlay and the waiting panel are siblings, so either can show
 * without the other: LoadScene fades the first, ShowLoading switches the second. Both end up
 * inactive.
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
        UiKit.Canvas(root, sortingOrder);
        var loading = root.AddComponent<LoadingManager>();

        var overlay = UIBuilder.Fill(root.transform, "Overlay");
        loading.imgLoadingScene = UIBuilder.Image(overlay, Theme.BackgroundDeep, raycastTarget: true);
        // LoadScene fades this group's alpha, which takes the tip and the bar along.
        overlay.gameObject.AddComponent<CanvasGroup>();

        var title = UIBuilder.Fill(overlay, "TitleGroup");
        loading.titleGroup = title.gameObject.AddComponent<CanvasGroup>();
        // Without this the overlay's alpha would multiply the title's own. At an overlay alpha of
        // 0.1, LoadingManager.TitleAlpha gives 0.4, which would be drawn as 0.04.
        loading.titleGroup.ignoreParentGroups = true;
        loading.titleGroup.blocksRaycasts = false;
        UiKit.GameTitle(title);

        // Tip, bar and percent are all anchored to the bottom centre, so their heights of 170, 110
        // and 66 hold on any screen size.
        var bottom = new Vector2(0.5f, 0f);
        var tip = UIBuilder.Rect(overlay, "Tip", bottom, new Vector2(0, 170), new Vector2(980, 64));
        loading.txtTip = UIBuilder.Label(tip, "", Theme.BodySize, Theme.TextSecondary);

        var track = UIBuilder.Rect(overlay, "Progress", bottom, new Vector2(0, 110), new Vector2(680, 30));
        UiKit.Panel(track, PanelKind.ProgressTrack);
        // The bar keeps its rounded ends: it is a sliced picture whose width is the progress's share of the track.
        var fill = UIBuilder.Fill(UIBuilder.Fill(track, "FillArea", 3), "Fill");
        // ShowProgress moves this rectangle's right anchor: a progress of 0.4 makes it span 40
        // percent of the fill area.
        loading.imgProgress = UiKit.Panel(fill, PanelKind.ProgressFill);

        var percent = UIBuilder.Rect(overlay, "Percent", bottom, new Vector2(0, 66), new Vector2(200, 40));
        loading.txtProgress = UIBuilder.Label(percent, "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(loading.txtProgress);
        // Writes to both the bar and the percent label, so it can only be called once both are
        // assigned.
        loading.ShowProgress(0f);

        var waiting = UIBuilder.Fill(root.transform, "Waiting");
        var card = UiKit.Frame(waiting, new Vector2(380, 110), dim: Theme.DimLight, look: FrameLook.Dialog with { Art = PanelKind.Card }).Panel;
        var clock = UIBuilder.Rect(card, "Clock", UIBuilder.Center, new Vector2(-128, 2), new Vector2(56, 56));
        UIBuilder.Image(clock, Color.white, Icons.Get(IconKind.Clock, 112)).preserveAspect = true;
        var label = UIBuilder.Rect(card, "Label", UIBuilder.Center, new Vector2(34, 2), new Vector2(250, 50));
        var waitText = UIBuilder.Label(label, LanguageManager.GetString("TITLE_PLEASE_WAIT", LanguageCategory.Common),
            Theme.SubheadingSize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        // A translation wider than the 250 unit label runs on in one line instead of wrapping.
        waitText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Outlined(waitText);
        loading.panelLoading = waiting.gameObject;

        // LoadScene starts from clear only when it finds the overlay inactive, so the first fade
        // in depends on this.
        overlay.gameObject.SetActive(false);
        waiting.gameObject.SetActive(false);
    }
}
