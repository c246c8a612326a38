/*
 * Builds the whole screen in one call and returns its StartProblemScreen component. The caller
 * sets exitCode on that component afterwards, as Build is given only the message.
 */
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
        // The close button depends on an event system for its clicks, and this method brings its
        // own.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("Start Problem");
        UiKit.Canvas(root, 0);
        var screen = root.AddComponent<StartProblemScreen>();
        UIBuilder.Image(UIBuilder.Fill(root.transform, "Background"), Theme.BackgroundDeep);

        var panel = UIBuilder.Rect(root.transform, "Panel", UIBuilder.Center, Vector2.Zero, new Vector2(920, 380));
        UiKit.Panel(panel, PanelKind.Card);
        var heading = UIBuilder.Rect(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(840, 68));
        UIBuilder.Label(heading, Heading, Theme.HeadingSize, Theme.TextPrimary, bold: true);
        var body = UIBuilder.Rect(panel, "Message", UIBuilder.Center, new Vector2(0, 6), new Vector2(824, 152));
        // The message can be of any length but its box is fixed at 824 by 152, so the text shrinks
        // to fit.
        UIBuilder.Label(body, message, Theme.BodySize, Theme.TextSecondary).resizeTextForBestFit = true;

        var close = UiKit.Button(panel, "Close", new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(240, 76), ButtonKind.Primary, out var caption);
        caption.text = CloseCaption;
        // Close reads exitCode at the click, so a code assigned after Build returns still counts.
        close.onClick.AddListener(screen.Close);
        return screen;
    }
}
