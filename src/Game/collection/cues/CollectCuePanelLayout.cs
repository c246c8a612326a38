/*
 * Builds the reveal panel that CollectCuePanel animates and returns it for the host to wire up.
 * Later siblings draw on top, so the smoke is created before the cue picture and the texts.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The cue reveal panel: two smoke clouds behind the cue picture, the you-got line and the cue's name,
/// each with its ghost copy, and floating sparks.</summary>
public static class CollectCuePanelLayout
{
    public static CollectCuePanel Build(Transform parent, Vector2 position)
    {
        var rt = UIBuilder.Rect(parent, "CollectCuePanel", UIBuilder.Center, position, new Vector2(760, 420));
        var panel = rt.gameObject.AddComponent<CollectCuePanel>();
        panel.cg = rt.gameObject.AddComponent<CanvasGroup>();
        // The panel starts both clear and inactive; StartAnimate undoes both. Setting cg here also
        // means Init does not have to find or add a group.
        panel.cg.alpha = 0f;
        panel.smoke1 = UIBuilder.Image(UIBuilder.Rect(rt, "Smoke1", UIBuilder.Center, new Vector2(-90, 20), new Vector2(420, 300)),
            Color.white.WithAlpha(0.32f), Gloves.Halo(420));
        panel.smoke2 = UIBuilder.Image(UIBuilder.Rect(rt, "Smoke2", UIBuilder.Center, new Vector2(110, 0), new Vector2(460, 320)),
            Color.white.WithAlpha(0.32f), Gloves.Halo(460));
        var cue = UIBuilder.Rect(rt, "Cue", UIBuilder.Center, new Vector2(0, 20), new Vector2(680, 54));
        panel.imgCue = UIBuilder.Image(cue, Color.white);
        panel.imgCue.preserveAspect = true;
        // Each line and its ghost share position and size, so the ghost starts exactly over the
        // stamped line before it grows and fades.
        panel.txtYouGot = Line(rt, "YouGot", 140, 36, Theme.TextGold);
        panel.txtFxYouGot = Line(rt, "YouGotGhost", 140, 36, Theme.TextGold);
        panel.txtCueName = Line(rt, "CueName", -100, 44, Color.white);
        panel.txtFxCueName = Line(rt, "CueNameGhost", -100, 44, Color.white);
        panel.fxFirefly = CollectionLayout.Sparks(rt, "Fireflies", Vector2.Zero, 18, 16f, 160f, 2f);
        rt.gameObject.SetActive(false);
        return panel;
    }

    private static Text Line(RectTransform parent, string name, float y, int size, Color color)
    {
        var text = UIBuilder.Label(UIBuilder.Rect(parent, name, UIBuilder.Center, new Vector2(0, y), new Vector2(720, size + 16)), "", size, color, bold: true);
        UiKit.Raised(text, 2.5f);
        // Keeps the line unseen until its turn in the animation, which sets the colours from then
        // on: white for stamps and ghosts, yellow to white for glints.
        text.color = CollectCuePanel.COL_TRANSPARENT;
        return text;
    }
}
