using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>What the top-up dialogs share: the frame with its title and close button, the picture of what is missing
/// with a line of text, and the price on the buy button.</summary>
internal static class TopUpDialogParts
{
    public static readonly Vector2 PanelSize = new(560, 400);

    private static readonly FrameLook Look = FrameLook.Dialog with { Heading = HeadingLook.ClearOfClose with { Outline = 2f } };

    /// <summary>The panel of a top-up with its title written, and its close button.</summary>
    public static RectTransform Panel<T>(GameObject root, string titleKey, out T dialog, out Button close) where T : BaseDialog
    {
        var (made, frame) = UiKit.Frame<T>(root, PanelSize, LanguageManager.GetString(titleKey, LanguageCategory.Feature), close: true, look: Look);
        dialog = made;
        close = frame.Close!;
        return frame.Panel;
    }

    /// <summary>A picture above the middle of the panel and a line of text under it; gives the text.</summary>
    public static Text Offer(RectTransform panel, Sprite picture, Vector2 pictureSize, out Image image)
    {
        var holder = UIBuilder.Rect(panel, "Picture", UIBuilder.Center, new Vector2(0, 56), pictureSize);
        image = UIBuilder.Image(holder, Color.white, picture);
        image.preserveAspect = true;
        var line = UIBuilder.Rect(panel, "Text", UIBuilder.Center, new Vector2(0, -34), new Vector2(PanelSize.X - 80, 70));
        var text = UIBuilder.Label(line, "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UIBuilder.Outlined(text, Theme.TextOutline);
        return text;
    }

    /// <summary>The buy button with a gem and the price beside it; gives the price text.</summary>
    public static Text BuyButton(RectTransform panel, out Button buy)
    {
        var button = UiKit.Button(panel, "Buy", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(250, 86), ButtonKind.Gold, out var caption);
        caption.alignment = TextAnchor.MiddleCenter;
        ((RectTransform)caption.transform).offsetMin = new Vector2(70, 18);
        var gem = UIBuilder.Rect(button.transform, "Gem", new Vector2(0, 0.5f), new Vector2(58, 4), new Vector2(52, 52));
        UIBuilder.Image(gem, Color.white, Icons.Get(IconKind.Cash, 104));
        buy = button;
        return caption;
    }
}
