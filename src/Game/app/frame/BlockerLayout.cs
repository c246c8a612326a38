using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The input blocker: an invisible full-screen target above everything.</summary>
internal static class BlockerLayout
{
    public static void Build(GameObject root, int sortingOrder)
    {
        UiFactory.Canvas(root, sortingOrder);
        root.AddComponent<CanvasBlocker>();
        UiFactory.Image(UiFactory.Fill(root.transform, "Target"), Color.clear, raycastTarget: true);
    }
}
