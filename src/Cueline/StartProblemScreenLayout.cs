using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game;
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
        var root = new GameObject("Start Problem");
        UiFactory.Canvas(root, 0);
        var screen = root.AddComponent<StartProblemScreen>();
        UiFactory.Image(UiFactory.Fill(root.transform, "Background"), Theme.BackgroundDeep);

        var panel = UiFactory.Rect(root.transform, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(920, 380));
        UiFactory.Image(panel, Color.white, Panels.Get(PanelKind.Card));
        var heading = UiFactory.Rect(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(840, 68));
        UiFactory.Label(heading, Heading, Theme.HeadingSize, Theme.TextPrimary, bold: true);
        var body = UiFactory.Rect(panel, "Message", UiFactory.Center, new Vector2(0, 6), new Vector2(824, 152));
        UiFactory.Label(body, message, Theme.BodySize, Theme.TextSecondary).resizeTextForBestFit = true;

        var close = UiFactory.Button(panel, "Close", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(240, 76), ButtonKind.Primary, out var caption);
        caption.text = CloseCaption;
        close.onClick.AddListener(screen.Close);
        return screen;
    }
}
