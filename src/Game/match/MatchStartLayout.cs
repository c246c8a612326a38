using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The start scene's screen: the game's background and name, and the problem when one stops it.</summary>
internal static class MatchStartLayout
{
    public static void Build(GameObject root)
    {
        UiFactory.Canvas(root, 0);
        var background = UiFactory.Fill(root.transform, "Background");
        UiFactory.Image(background, Theme.BackgroundDeep);
        var title = UiFactory.Rect(root.transform, "Title", UiFactory.Center, new Vector2(0, 40), new Vector2(800, 90));
        var text = UiFactory.Label(title, "<b>CUELINE</b>", Theme.TitleSize, Theme.TextPrimary);
        UiFactory.Outlined(text, Theme.TextOutline, 2f);
    }

    /// <summary>Names what stopped the start; nothing goes on from here.</summary>
    public static void ShowProblem(GameObject root, string problem)
    {
        var box = UiFactory.Rect(root.transform, "Problem", UiFactory.Center, new Vector2(0, -80), new Vector2(900, 160));
        UiFactory.Image(box, Color.white, Panels.Get(PanelKind.Card));
        var label = UiFactory.Rect(box, "Text", UiFactory.Center, Vector2.Zero, new Vector2(840, 130));
        var text = UiFactory.Label(label, problem, Theme.BodySize, Theme.TextPrimary);
    }
}
