using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The glove flight: a dimmed screen, a ray of light behind the middle, the glove and, above, the height
/// it jumps to.</summary>
public static class CollectGloveDialogLayout
{
    public static void Register()
    {
        GloveItemLayout.Register();
        Templates.Register(CollectGloveDialog.PATH, Build);
    }

    private static void Build(GameObject root)
    {
        var (rt, dialog) = UiFactory.DialogRoot<CollectGloveDialog>(root);
        UiFactory.Image(UiFactory.Fill(rt, "Dim"), new Color(0.02f, 0.04f, 0.1f, 0.6f), raycastTarget: true);
        var stage = UiFactory.Rect(rt, "Stage", UiFactory.Center, Vector2.Zero, new Vector2(600, 600));
        dialog.panel = stage;
        var rays = UiFactory.Rect(stage, "Rays", UiFactory.Center, new Vector2(0, 90), new Vector2(460, 460));
        UiFactory.Image(rays, Theme.GoldLight.WithAlpha(0.25f), Icons.Get(IconKind.Star, 460));
        dialog.jumpPos = UiFactory.Rect(stage, "JumpPos", UiFactory.Center, new Vector2(0, 90), new Vector2(10, 10));

        var item = Templates.Instantiate(GloveItemLayout.PATH, stage)!;
        var glove = item.GetComponent<GloveItem>()!;
        var name = (RectTransform)glove.tmpName!.transform;
        // The name sits well under the glove, which grows threefold.
        name.anchoredPosition = new Vector2(0, -70);
        glove.tmpName.fontSize = Theme.SmallSize;
        dialog.gloveItem = glove;
    }
}
