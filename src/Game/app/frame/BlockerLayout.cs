using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The input blocker: an invisible full-screen target above everything.</summary>
internal static class BlockerLayout
{
    public static void Build(GameObject root, int sortingOrder)
    {
        UiKit.Canvas(root, sortingOrder);
        root.AddComponent<CanvasBlocker>();
        UIBuilder.Image(UIBuilder.Fill(root.transform, "Target"), Color.clear, raycastTarget: true);
    }
}
