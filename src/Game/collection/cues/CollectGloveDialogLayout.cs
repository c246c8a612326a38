using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The glove flight: a dimmed screen, rays of light above the middle where the glove jumps to, and the
/// glove on the frame's bare stage. The rays are what pops in; the stage keeps its scale, so world positions hold
/// on it.</summary>
public static class CollectGloveDialogLayout
{
    public static void Register() => Templates.Register(CollectGloveDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<CollectGloveDialog>(root, new Vector2(600, 600), look: FrameLook.Page);
        var stage = frame.Panel;
        var rays = UIBuilder.Rect(stage, "Rays", UIBuilder.Center, new Vector2(0, 90), new Vector2(520, 520));
        UIBuilder.Image(rays, Color.white, Gloves.Halo(520));
        dialog.panel = rays;
        dialog.jumpPos = UIBuilder.Rect(stage, "JumpPos", UIBuilder.Center, new Vector2(0, 90), new Vector2(10, 10));

        var item = Templates.Instantiate(GloveItemLayout.PATH, stage)!;
        var glove = item.GetComponent<GloveItem>()!;
        var name = (RectTransform)glove.tmpName!.transform;
        // The name grows threefold with the glove: small and close to it here.
        name.anchoredPosition = new Vector2(0, -44);
        glove.tmpName.fontSize = Theme.SmallSize + 2;
        dialog.gloveItem = glove;
    }
}
