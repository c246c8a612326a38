using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The loading scene's screen: the game's background and title where the loading overlay shows them, so
/// the overlay with its bar and tip fades in over the same title, and the problem when one stops the start.</summary>
public static class LoadingSceneLayout
{
    public static void Build(GameObject root)
    {
        UiKit.Canvas(root, 0);
        var background = UIBuilder.Fill(root.transform, "Background");
        UIBuilder.Image(background, Theme.BackgroundDeep);
        UiKit.GameTitle(root.transform);
    }

    /// <summary>Names what stopped the start; nothing goes on from here.</summary>
    public static void ShowProblem(GameObject root, string problem)
    {
        var box = UIBuilder.Rect(root.transform, "Problem", UIBuilder.Center, new Vector2(0, -80), new Vector2(900, 160));
        UiKit.Panel(box, PanelKind.Card);
        var label = UIBuilder.Rect(box, "Text", UIBuilder.Center, Vector2.Zero, new Vector2(840, 130));
        UIBuilder.Label(label, problem, Theme.BodySize, Theme.TextPrimary);
    }
}
