using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The simulated advert: the whole screen in the deep backdrop, an "Ad" badge at the top left, the countdown and
/// the close button at the top right, and in the middle a poster for the game itself (two cues over a pile of gems
/// and a gold bag, a headline, a tagline and a play button that is only painted), with the countdown's bar under it.
/// </summary>
public static class AdvertDialogLayout
{
    public static readonly Vector2 PosterSize = new(820, 470);

    public static void Register() => Templates.Register(AdvertDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiKit.DialogRoot<AdvertDialog>(root);
        // An advert covers everything, the loading overlay included.
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = AppFrame.OverLoadingSortingOrder;
        UIBuilder.Image(UIBuilder.Fill(rt, "Backdrop"), Theme.BackgroundDeep, raycastTarget: true);

        var badge = UIBuilder.Rect(rt, "Ad", UIBuilder.TopLeft, new Vector2(56, -34), new Vector2(72, 36));
        UiKit.Panel(badge, PanelKind.Badge);
        UIBuilder.Label(UIBuilder.Fill(badge, "Text"), Text("ADS_LABEL"), Theme.CaptionSize, Theme.TextDark, bold: true);

        var countdown = UIBuilder.Rect(rt, "Countdown", new Vector2(1f, 1f), new Vector2(-210, -36), new Vector2(240, 44));
        UiKit.Panel(countdown, PanelKind.Inset);
        var clock = UIBuilder.Rect(countdown, "Clock", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(28, 28));
        UiKit.Icon(clock, IconKind.Clock, 56);
        var countText = UIBuilder.Label(UIBuilder.Fill(countdown, "Text"), "", Theme.CaptionSize, Theme.TextPrimary, bold: true);
        ((RectTransform)countText.transform).offsetMin = new Vector2(40, 0);
        dialog.txtCountdown = countText;

        dialog.btnClose = UiKit.CloseButton(rt, new Vector2(-46, -36), 52f);
        var close = (RectTransform)dialog.btnClose.transform;
        close.anchorMin = close.anchorMax = new Vector2(1f, 1f);
        dialog.closeHolder = close.gameObject;

        var poster = UIBuilder.Rect(rt, "Poster", UIBuilder.Center, new Vector2(0, -6), PosterSize);
        UiKit.Panel(poster, PanelKind.Card);
        dialog.panel = poster;
        var felt = UIBuilder.Rect(poster, "Felt", new Vector2(0.5f, 1f), new Vector2(0, -124), new Vector2(PosterSize.X - 40, 210));
        UIBuilder.Image(felt, Theme.FeltDark);
        Picture(felt, "CueHigh", Cues.Get(36, 720), new Vector2(0, 76), new Vector2(720, 45));
        Picture(felt, "CueLow", Cues.Get(5, 720), new Vector2(0, 40), new Vector2(720, 45));
        Picture(felt, "Gems", Icons.CashPile(Icons.AmountSteps - 1, 200), new Vector2(-150, -40), new Vector2(112, 112));
        Picture(felt, "Bag", Icons.Bag(BagStyle.Gold, 200), new Vector2(150, -40), new Vector2(104, 104));

        var headline = UIBuilder.Rect(poster, "Headline", UIBuilder.Center, new Vector2(0, -40), new Vector2(PosterSize.X - 60, 60));
        UiKit.Outlined(UIBuilder.Label(headline, Text("ADS_HEADLINE"), Theme.TitleSize, Theme.TextGold, bold: true), 2.5f);
        var tagline = UIBuilder.Rect(poster, "Tagline", UIBuilder.Center, new Vector2(0, -96), new Vector2(PosterSize.X - 80, 40));
        UIBuilder.Label(tagline, Text("ADS_TAGLINE"), Theme.BodySize, Theme.TextSecondary);
        var play = UIBuilder.Rect(poster, "Play", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(260, 72));
        // Painted only: a tap on the poster does nothing.
        UIBuilder.Image(play, Color.white, Buttons.Get(ButtonKind.Gold));
        UiKit.Outlined(UIBuilder.Label(UIBuilder.Fill(play, "Text", 8), Text("ADS_PLAY"), Theme.SubheadingSize, Theme.TextPrimary, bold: true), 2f);

        var track = UIBuilder.Rect(poster, "Track", new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(PosterSize.X - 20, 16));
        UiKit.Panel(track, PanelKind.ProgressTrack);
        var fill = UIBuilder.Fill(track, "Fill", 2);
        dialog.imgProgress = UIBuilder.Image(fill, Color.white, Panels.Get(PanelKind.ProgressFill));
    }

    private static void Picture(RectTransform parent, string name, Engine.Render.Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(parent, name, UIBuilder.Center, position, size), Color.white, sprite);
        image.preserveAspect = true;
    }

    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Feature);
}
