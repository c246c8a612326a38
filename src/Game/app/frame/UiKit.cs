using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// The game's parts for code-built layouts, made of <see cref="UIBuilder"/>'s neutral ones in the art kit's look:
/// the root canvas on the 1280 x 720 reference screen, the one dialog frame (root, dimmed screen, panel, heading,
/// close), framed panels, headings, glossy buttons with captions or icons, insets and figures, and the soft shadows
/// under labels.
/// </summary>
public static class UiKit
{
    /// <summary>The screen every layout is drawn for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    private static readonly Color LabelShadow = new(0, 0, 0.05f, 0.6f);
    private static readonly Color RaisedShadow = new(0, 0, 0.05f, 0.5f);

    /// <summary>A root canvas that shows the whole reference screen in any window: scaled to the window's height or
    /// width, whichever is shorter for that shape, with the spare room at the window's sides or at its top and bottom.</summary>
    public static Canvas Canvas(GameObject go, int sortingOrder) =>
        UIBuilder.Canvas(go, ReferenceResolution, CanvasScaler.ScreenMatchMode.Expand, sortingOrder: sortingOrder);

    /// <summary>
    /// Makes a template root a full-screen dialog: stretched, with its dialog component and a fading canvas group,
    /// and drawing only what changed while it is up (the kept frame). Every dialog's root is made here, through
    /// <see cref="Frame{T}"/> or on its own.
    /// </summary>
    public static (RectTransform rt, T dialog) DialogRoot<T>(GameObject root) where T : BaseDialog
    {
        root.AddComponent<KeptFrame>();
        var rt = UIBuilder.Stretch(root.AddComponent<RectTransform>());
        var dialog = root.AddComponent<T>();
        dialog.canvasGroup = root.AddComponent<CanvasGroup>();
        return (rt, dialog);
    }

    /// <summary>
    /// The one frame of a dialog: <paramref name="root"/> made the dialog's root, the screen behind it dimmed by
    /// <paramref name="dim"/> (one of <see cref="Theme"/>'s dim strengths), and over it the panel of
    /// <paramref name="size"/>, <paramref name="offset"/> from the middle, set as the dialog's panel (the part that
    /// pops in); with a <paramref name="title"/> the heading across its top, and with <paramref name="close"/> the
    /// close button in its top-right corner, placed and drawn as <paramref name="look"/> says (a dialog's look
    /// unless given). The close button is the caller's to bind. With no size there is no panel: the root is the
    /// panel, and the whole screen pops in.
    /// </summary>
    public static (T dialog, DialogFrame frame) Frame<T>(GameObject root, Vector2? size, string? title = null, bool close = false,
        float dim = Theme.DimDialog, Vector2 offset = default, FrameLook? look = null) where T : BaseDialog
    {
        var (rt, dialog) = DialogRoot<T>(root);
        var frame = Frame(rt, size, title, close, dim, offset, look);
        dialog.panel = frame.Panel;
        return (dialog, frame);
    }

    /// <summary>
    /// The same frame on a screen that is no dialog (a message box, a wait): on <paramref name="screen"/>, which
    /// covers the window, the dimmed screen and the panel over it, with the heading and the close button asked for.
    /// </summary>
    public static DialogFrame Frame(RectTransform screen, Vector2? size, string? title = null, bool close = false,
        float dim = Theme.DimDialog, Vector2 offset = default, FrameLook? look = null)
    {
        look ??= FrameLook.Dialog;
        var shade = Dim(screen, "Dim", dim);
        if (size is not { } panelSize)
        {
            if (title != null || close) throw new ArgumentException("a frame without a panel has no heading or close button");
            return new DialogFrame(screen, shade, screen, null, null, null);
        }
        var panel = UIBuilder.Rect(screen, "Panel", UIBuilder.Center, offset, panelSize);
        var art = look.Art is { } kind ? Panel(panel, kind, raycastTarget: true) : null;
        var heading = title != null ? Heading(panel, look.Heading, title) : null;
        var button = close ? CloseButton(panel, look.ClosePosition, look.CloseSize) : null;
        return new DialogFrame(screen, shade, panel, art, heading, button);
    }

    // The screen behind a dialog, darkened by alpha; it takes the touches that miss the dialog.
    private static RectTransform Dim(Transform parent, string name, float alpha)
    {
        var dim = UIBuilder.Fill(parent, name);
        UIBuilder.Image(dim, Theme.DimColor.WithAlpha(alpha), raycastTarget: true);
        return dim;
    }

    /// <summary>One of the art kit's framed surfaces on <paramref name="rt"/>.</summary>
    public static Image Panel(RectTransform rt, PanelKind kind, bool raycastTarget = false) =>
        UIBuilder.Image(rt, Color.white, Panels.Get(kind), raycastTarget);

    /// <summary>A heading: the header bar across the top of <paramref name="panel"/>, <paramref name="y"/> below
    /// its top edge, with a bold outlined title on it, <paramref name="inset"/> in from the bar's edges.</summary>
    public static Text Heading(RectTransform panel, Vector2 size, float y, string text, int fontSize, Color color,
        string barName = "Header", string titleName = "Title", float inset = 6f, float outline = 1.5f)
    {
        var bar = UIBuilder.Rect(panel, barName, new Vector2(0.5f, 1f), new Vector2(0, y), size);
        Panel(bar, PanelKind.HeaderBar);
        var title = UIBuilder.Label(UIBuilder.Fill(bar, titleName, inset), text, fontSize, color, bold: true);
        UIBuilder.Outlined(title, Theme.TextOutline, outline);
        return title;
    }

    /// <summary>A heading across the top of <paramref name="panel"/> (a box placed at a point: its size is its
    /// width), drawn as <paramref name="look"/> says.</summary>
    public static Text Heading(RectTransform panel, HeadingLook look, string text) =>
        Heading(panel, new Vector2(panel.sizeDelta.X - look.Margin, look.Height), look.Y, text, look.FontSize, look.Color,
            look.BarName, look.TitleName, look.Inset, look.Outline);

    /// <summary>The game's title as the start and loading screens show it, round the middle of
    /// <paramref name="parent"/>: a row of balls over the name and the kind of game.</summary>
    public static void GameTitle(Transform parent)
    {
        var balls = new[] { 1, 9, 8, 3, 11 };
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = UIBuilder.Rect(parent, "Ball" + balls[i], UIBuilder.Center, new Vector2((i - 2) * 84, 210), new Vector2(72, 72));
            UIBuilder.Image(ball, Color.white, PoolBalls.Icon(balls[i], 144));
        }
        var title = UIBuilder.Rect(parent, "Title", UIBuilder.Center, new Vector2(0, 90), new Vector2(900, 110));
        Outlined(UIBuilder.Label(title, "CUELINE", 84, Theme.TextGold, bold: true), 3f);
        var subtitle = UIBuilder.Rect(parent, "Subtitle", UIBuilder.Center, new Vector2(0, 22), new Vector2(900, 40));
        UIBuilder.Label(subtitle, "8-BALL POOL", Theme.SubheadingSize, Theme.TealLight, bold: true);
    }

    /// <summary>The glossy face of a button on <paramref name="rt"/>: it swaps to its pushed-down look and shrinks
    /// a little while pressed.</summary>
    public static Button ButtonFace(RectTransform rt, ButtonKind kind)
    {
        var face = UIBuilder.Image(rt, Color.white, Buttons.Get(kind), raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState(null, Buttons.Get(kind, pressed: true), null, Buttons.Get(ButtonKind.Disabled));
        button.pressedScale = 0.96f;
        return button;
    }

    /// <summary>A glossy button with a caption on its face, above the bevel at the bottom.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonKind kind, out Text caption)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, position, size);
        var button = ButtonFace(rt, kind);
        var label = UIBuilder.Fill(rt, "Caption", 8);
        label.offsetMin = new Vector2(10, 18);
        caption = UIBuilder.Label(label, "", Theme.SubheadingSize, Theme.TextPrimary, bold: true);
        UIBuilder.Outlined(caption, Theme.TextOutline, 2f);
        return button;
    }

    /// <summary>The red close button at the top-right corner of <paramref name="parent"/>, named "ButtonClose", with
    /// the art kit's cross on its face.</summary>
    public static Button CloseButton(Transform parent, Vector2 position, float size = 58f)
    {
        var rt = UIBuilder.Rect(parent, "ButtonClose", new Vector2(1f, 1f), position, new Vector2(size, size));
        var button = ButtonFace(rt, ButtonKind.Red);
        float cross = MathF.Round(size * 0.5f);
        // Raised a little: the face's bevel takes the bottom of the button.
        Icon(UIBuilder.Rect(rt, "Cross", UIBuilder.Center, new Vector2(0, 3), new Vector2(cross, cross)), IconKind.Close, (int)cross * 2);
        return button;
    }

    /// <summary>A glossy button with no caption, showing <paramref name="icon"/> <paramref name="iconSize"/> wide in its
    /// middle, raised by <paramref name="lift"/> off the face's bevel.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonKind kind,
        Sprite icon, float iconSize, float lift = 0)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, position, size);
        var button = ButtonFace(rt, kind);
        IconOn(rt, icon, UIBuilder.Center, new Vector2(0, lift), iconSize);
        return button;
    }

    /// <summary>A glossy button with its caption and <paramref name="icon"/> <paramref name="iconSize"/> wide, its
    /// centre <paramref name="iconPosition"/> from <paramref name="iconAnchor"/> of the face; the caller makes room
    /// for it in the caption.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonKind kind,
        Sprite icon, float iconSize, Vector2 iconAnchor, Vector2 iconPosition, out Text caption)
    {
        var button = Button(parent, name, anchor, position, size, kind, out caption);
        IconOn((RectTransform)button.transform, icon, iconAnchor, iconPosition, iconSize);
        return button;
    }

    private static void IconOn(RectTransform face, Sprite icon, Vector2 anchor, Vector2 position, float size)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(face, "Icon", anchor, position, new Vector2(size, size)), Color.white, icon);
        image.preserveAspect = true;
    }

    /// <summary>A dark inset of <paramref name="size"/>, its centre <paramref name="position"/> from <paramref name="anchor"/>
    /// of <paramref name="parent"/>.</summary>
    public static RectTransform Inset(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, position, size);
        Panel(rt, PanelKind.Inset);
        return rt;
    }

    /// <summary>A figure on <paramref name="box"/> (placed at a point: its size is its width): the dark inset with
    /// <paramref name="caption"/> and the value, each where and as <paramref name="look"/> says; gives the value's text.</summary>
    public static Text Figure(RectTransform box, string caption, FigureLook look)
    {
        Panel(box, PanelKind.Inset);
        FigureText(box, "Caption", caption, look.Caption);
        return FigureText(box, "Value", "", look.Value);
    }

    private static Text FigureText(RectTransform box, string name, string text, FigureLook.Line line)
    {
        float width = line.Width > 0 ? line.Width : box.sizeDelta.X + line.Width;
        var rt = UIBuilder.Rect(box, name, line.Anchor, line.Position, new Vector2(width, line.Height), line.Pivot ?? UIBuilder.Center);
        var label = UIBuilder.Label(rt, text, line.Size, line.Color, bold: line.Bold);
        if (line.Lifted == FigureLook.Lift.Shadow) Shadowed(label);
        else if (line.Lifted == FigureLook.Lift.Outline) Outlined(label, line.OutlineWidth);
        return label;
    }

    /// <summary>An icon of the art kit on <paramref name="rt"/>, painted <paramref name="pixels"/> wide, keeping its shape.</summary>
    public static Image Icon(RectTransform rt, IconKind kind, int pixels)
    {
        var image = UIBuilder.Image(rt, Color.white, Icons.Get(kind, pixels));
        image.preserveAspect = true;
        return image;
    }

    /// <summary>
    /// A wallet pill: a dark inset with the kind's icon overlapping its left end, the amount in gold, and with
    /// <paramref name="withPlus"/> a small gold plus button at its right end. Gives the amount's text.
    /// </summary>
    public static Text Pill(Transform parent, string name, Vector2 anchor, Vector2 position, float width, Sprite icon,
        out Image iconImage, out Button? plus, bool withPlus = true)
    {
        const float height = 40f;
        var pill = UIBuilder.Rect(parent, name, anchor, position, new Vector2(width, height));
        Panel(pill, PanelKind.Inset, raycastTarget: true);
        var iconRect = UIBuilder.Rect(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(50, 50));
        iconImage = UIBuilder.Image(iconRect, Color.white, icon);
        iconImage.preserveAspect = true;
        float right = withPlus ? 40f : 12f;
        var amountRect = UIBuilder.Rect(pill, "Amount", new Vector2(1f, 0.5f), new Vector2(-right - (width - 48 - right) / 2f, 0),
            new Vector2(width - 48 - right, height));
        var amount = UIBuilder.Label(amountRect, "0", 22, Theme.TextGold, TextAnchor.MiddleRight, bold: true);
        amount.horizontalOverflow = HorizontalWrapMode.Overflow;
        Shadowed(amount);
        plus = null;
        if (!withPlus) return amount;
        var plusRect = UIBuilder.Rect(pill, "Plus", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(32, 32));
        plus = ButtonFace(plusRect, ButtonKind.Gold);
        var sign = UIBuilder.Rect(plusRect, "Sign", UIBuilder.Center, new Vector2(0, 1), new Vector2(20, 20));
        Icon(sign, IconKind.Plus, 40);
        return amount;
    }

    /// <summary>A wallet counter on a bar: the pill of <see cref="Pill"/> following the wallet's amount of
    /// <paramref name="type"/>; with <paramref name="withPlus"/> a tap on it, or on its plus, runs the counter's click.</summary>
    public static T WalletCounter<T>(Transform bar, string name, Vector2 anchor, Vector2 position, float width, IconKind icon, BoosterType type,
        bool withPlus, out Image iconImage) where T : BoosterTopUI
    {
        var amount = Pill(bar, name, anchor, position, width, Icons.Get(icon, 100), out iconImage, out var plus, withPlus);
        var pill = amount.transform.parent!;
        var text = pill.gameObject.AddComponent<TextCurrency>();
        text.tmpValue = amount;
        text.imgIcon = iconImage;
        var counter = pill.gameObject.AddComponent<T>();
        counter.type = type;
        counter.txtCoin = text;
        if (withPlus)
        {
            pill.gameObject.AddComponent<Button>().onClick.AddListener(counter.OnClick);
            plus!.onClick.AddListener(counter.OnClick);
        }
        return counter;
    }

    /// <summary>A one-line caption centred <paramref name="position"/> from its parent's centre, lifted by the soft shadow.</summary>
    public static Text Caption(Transform parent, string name, string text, int size, Color color, Vector2 position)
    {
        var label = UIBuilder.Label(UIBuilder.Rect(parent, name, UIBuilder.Center, position, new Vector2(260, size + 12)), text, size, color);
        Shadowed(label);
        return label;
    }

    /// <summary>Outlined in the text outline colour.</summary>
    public static Outline Outlined(Graphic graphic, float width = 1.5f) => UIBuilder.Outlined(graphic, Theme.TextOutline, width);

    /// <summary>The soft shadow that lifts a label off the cloth or a panel.</summary>
    public static Shadow Shadowed(Graphic graphic) => UIBuilder.Shadowed(graphic, LabelShadow, 2f);

    /// <summary>A title's raised look: the text outline and a shadow below it.</summary>
    public static void Raised(Graphic graphic, float width)
    {
        Outlined(graphic, width);
        UIBuilder.Shadowed(graphic, RaisedShadow, width + 1.5f);
    }
}
