using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using SkiaSharp;

namespace Cueline.Game;

/// <summary>A speech bubble as the chat's two seats show it: a light card around an emoji or a phrase.</summary>
internal static class ChatBubbleParts
{
    public static readonly Vector2 IconSize = new(72, 72);
    public const int TextSize = 22;
    public const float TextWidth = 260;

    /// <summary>Fills <paramref name="bubble"/> on <paramref name="holder"/>; <paramref name="mirrored"/> writes the
    /// emoji and text the right way round inside a bubble that is turned over.</summary>
    public static T Build<T>(RectTransform holder, bool mirrored) where T : BaseChatController
    {
        var chat = holder.gameObject.AddComponent<T>();
        var box = UIBuilder.Rect(holder, "Bubble", UIBuilder.Center, Vector2.Zero, IconSize + new Vector2(20, 20));
        var tail = UIBuilder.Rect(box, "Tail", new Vector2(0.5f, 1f), new Vector2(-30, -2), new Vector2(20, 20));
        tail.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        UIBuilder.Image(tail, Color.Hex("#F4F8FD"));
        var face = UIBuilder.Image(box, Color.white, Bubble());
        face.type = Image.Type.Sliced;
        tail.SetAsLastSibling();
        chat.rectBox = box;
        var flip = mirrored ? new Vector3(-1, 1, 1) : Vector3.One;

        var icon = UIBuilder.Rect(box, "Emoji", UIBuilder.Center, Vector2.Zero, IconSize);
        icon.localScale = flip;
        chat.rectIcon = icon;
        chat.iconEmoji = UIBuilder.Image(icon, Color.white);
        chat.iconEmoji.preserveAspect = true;

        var text = UIBuilder.Rect(box, "Text", UIBuilder.Center, Vector2.Zero, new Vector2(TextWidth, 30));
        text.localScale = flip;
        chat.rectText = text;
        chat.tmpChat = UIBuilder.Label(UIBuilder.Rect(text, "Label", UIBuilder.Center, Vector2.Zero, new Vector2(TextWidth, 30)), "", TextSize, Theme.TextDark, bold: true);
        chat.tmpChat.horizontalOverflow = HorizontalWrapMode.Overflow;
        chat.Init();
        return chat;
    }

    // A light rounded card with a thin blue edge, stretched around its content.
    private static Sprite Bubble() =>
        ArtCache.Painter.Sprite("chat/bubble", 64, 64, c =>
            Shapes.RoundedBox(c, new SKRect(2, 2, 62, 62), 18, Fill.Vertical(Color.white, Color.Hex("#E3ECF7")), Theme.PanelBorder, 2.5f),
            new Vector4(22, 22, 22, 22));
}
