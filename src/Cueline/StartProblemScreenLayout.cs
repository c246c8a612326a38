using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline;

/// <summary>The code-built layout of <see cref="StartProblemScreen"/>: a heading, the message and a close button on the game's background.</summary>
public static class StartProblemScreenLayout
{
    public const string Heading = "Cueline cannot start";
    public const string CloseCaption = "CLOSE";

    public static StartProblemScreen Build(string message)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("Start Problem", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;
        var screen = root.AddComponent<StartProblemScreen>();

        var background = Box(root.transform, "Background", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        background.gameObject.AddComponent<Image>().color = Theme.BackgroundDeep;

        var panel = Box(root.transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-460, -190), new Vector2(460, 190));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = Panels.Get(PanelKind.Card);
        panelImage.type = Image.Type.Sliced;

        var heading = Box(panel, "Heading", new Vector2(0, 1), new Vector2(1, 1), new Vector2(40, -96), new Vector2(-40, -28));
        var headingText = heading.gameObject.AddComponent<Text>();
        headingText.text = Heading;
        headingText.fontSize = Theme.HeadingSize;
        headingText.fontStyle = FontStyle.Bold;
        headingText.color = Theme.TextPrimary;
        headingText.alignment = TextAnchor.MiddleCenter;
        headingText.raycastTarget = false;

        var body = Box(panel, "Message", Vector2.Zero, Vector2.One, new Vector2(48, 120), new Vector2(-48, -108));
        var bodyText = body.gameObject.AddComponent<Text>();
        bodyText.text = message;
        bodyText.fontSize = Theme.BodySize;
        bodyText.color = Theme.TextSecondary;
        bodyText.alignment = TextAnchor.MiddleCenter;
        bodyText.resizeTextForBestFit = true;
        bodyText.raycastTarget = false;

        var close = Box(panel, "Close", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-120, 28), new Vector2(120, 104));
        var face = close.gameObject.AddComponent<Image>();
        face.sprite = Buttons.Get(ButtonKind.Primary);
        face.type = face.sprite.border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(screen.Close);
        var caption = Box(close, "Caption", Vector2.Zero, Vector2.One, new Vector2(10, 14), new Vector2(-10, -8));
        var captionText = caption.gameObject.AddComponent<Text>();
        captionText.text = CloseCaption;
        captionText.fontSize = Theme.SubheadingSize;
        captionText.fontStyle = FontStyle.Bold;
        captionText.color = Theme.TextPrimary;
        captionText.alignment = TextAnchor.MiddleCenter;
        captionText.raycastTarget = false;
        return screen;
    }

    private static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return rect;
    }
}
