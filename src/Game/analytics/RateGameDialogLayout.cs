using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>The rate prompt: a framed panel with its heading and close button, the line asking for a rating and
/// five stars in a row on an inset; the fifth star is the five-star rating, the others the lower one.</summary>
public static class RateGameDialogLayout
{
    public static readonly Vector2 PanelSize = new(640, 370);
    private const float StarSize = 86f;
    private const float StarStep = 100f;
    // The close button a little further in from the corner.
    private static readonly FrameLook Look = FrameLook.Dialog with { ClosePosition = new Vector2(-34, -34) };

    public static void Register() => Templates.Register(RateGameDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<RateGameDialog>(root, PanelSize, Text("RATE_TITLE"), close: true, look: Look);
        var panel = frame.Panel;
        PersistentCalls.OnClick(frame.Close!, dialog, nameof(BaseDialog.ClickCloseDialog));

        var line = UIBuilder.Rect(panel, "Line", UIBuilder.Center, new Vector2(0, 56), new Vector2(PanelSize.X - 90, 50));
        UIBuilder.Label(line, Text("RATE_DES"), Theme.SubheadingSize, Theme.TextSecondary);

        var row = UIBuilder.Rect(panel, "Stars", UIBuilder.Center, new Vector2(0, -62), new Vector2(StarStep * 5 + 20, StarSize + 34));
        UiKit.Panel(row, PanelKind.Inset);
        for (int i = 1; i <= 5; i++)
        {
            var star = UIBuilder.Rect(row, "Star" + i, UIBuilder.Center, new Vector2((i - 3) * StarStep, 0), new Vector2(StarSize, StarSize));
            var image = UiKit.Icon(star, IconKind.Star, (int)StarSize * 2);
            image.raycastTarget = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            // Dimmed a little at rest, full gold under the pointer.
            button.colors = new ColorBlock(new Color(0.86f, 0.86f, 0.86f), Color.white, new Color(0.75f, 0.75f, 0.75f), Color.white, Theme.Disabled);
            button.pressedScale = 0.9f;
            PersistentCalls.OnClick(button, dialog, i == 5 ? nameof(RateGameDialog.OnClick5Stars) : nameof(RateGameDialog.OnClick4Stars));
        }
    }

    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Feature);
}
