/*
 * Builds the scripted first shot's top bar in code and registers that builder under
 * TopMenuTutorial.PATH. Build lays out the visuals on the given root and fills in the fields
 * TopMenuTutorial works through: players, txtDesctiption and panelHand. The menu component is
 * added before its children because the menu button and those assignments need it.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The first shot's top bar: the header strip with the menu button, the training title in the middle and
/// the player's seat, which has no clock; the hand hint waits hidden under the bar.</summary>
internal static class TopMenuTutorialLayout
{
    private static readonly Vector2 BarSize = new(1248, 88);

    public static void Register() => Templates.Register(TopMenuTutorial.PATH, Build);

    private static void Build(GameObject root)
    {
        var top = new Vector2(0.5f, 1f);
        var bar = UIBuilder.Anchor(root.AddComponent<RectTransform>(), top, new Vector2(0, -6), BarSize, top);
        UiKit.Panel(bar, PanelKind.HeaderBar);
        var menu = root.AddComponent<TopMenuTutorial>();

        TopMenuLayout.MenuButton(menu, bar);

        var middle = UIBuilder.Rect(bar, "Title", UIBuilder.Center, new Vector2(0, 2), new Vector2(320, 56));
        UiKit.Panel(middle, PanelKind.Inset);
        var icon = UIBuilder.Rect(middle, "Icon", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(44, 44));
        UiKit.Icon(icon, IconKind.Cue, 88);
        // The shift of 22 leaves room for the icon: with centred pivots the icon spans 12 to 56
        // from the panel's left edge, and the text starts at 160 + 22 - 125 = 57.
        var title = UIBuilder.Label(UIBuilder.Rect(middle, "Text", UIBuilder.Center, new Vector2(22, 0), new Vector2(250, 48)),
            LanguageManager.GetString("TUTORIAL_TRAINING", LanguageCategory.Tutorial), Theme.SubheadingSize, Theme.TextGold, bold: true);
        UiKit.Outlined(title);

        var seat = UIBuilder.Rect(bar, "Player1", UIBuilder.Center, new Vector2(-330, 0), new Vector2(440, 84));
        var player = seat.gameObject.AddComponent<TutorialPlayer>();
        player.canvasGroup = seat.gameObject.AddComponent<CanvasGroup>();
        // Keeps the seat from catching pointer input.
        player.canvasGroup.blocksRaycasts = false;
        menu.players.Add(player);

        var hand = UIBuilder.Rect(root.transform, "Hand", UIBuilder.Center, Vector2.Zero, new Vector2(96, 96));
        UIBuilder.Image(hand, Color.white, ControlArt.Hand(192));
        // A child of the hand, so the text moves, shows and hides with it.
        var description = UIBuilder.Rect(hand, "Description", UIBuilder.Center, new Vector2(0, -80), new Vector2(420, 40));
        menu.txtDesctiption = UIBuilder.Label(description, "", Theme.BodySize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(menu.txtDesctiption);
        // Stays hidden until TopMenuTutorial.SetHand activates it; without panelHand, SetHand and
        // InstructionDragCue return early.
        hand.gameObject.SetActive(false);
        menu.panelHand = hand;
    }
}
