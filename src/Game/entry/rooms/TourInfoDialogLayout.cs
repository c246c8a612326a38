/*
 * Lays out the room information dialog and registers that layout under the path RoomTourItem
 * holds. Build creates the panel, heading, rule box and a fixed row of bag cards, and hands each
 * to the TourInfoDialog. The rule and bag names start empty, because TourInfoDialog.ParseConfig
 * fills them for the room being shown.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>A room's information: its title, its rule and the bag kinds it awards in a row of cards.</summary>
public static class TourInfoDialogLayout
{
    /// <summary>
    /// The most bag kinds the dialog can show, since ParseConfig fills only the cards made here.
    /// </summary>
    public const int BagCards = 4;
    private static readonly Vector2 PanelSize = new(720, 460);

    public static void Register() => Templates.Register(RoomTourItem.PATH_TOUR_INFO, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<TourInfoDialog>(root, PanelSize);
        dialog.tmpTitle = EndDialogParts.Heading(panel, "Title", -50);
        dialog.btnClose = UiKit.CloseButton(panel, new Vector2(-36, -36), 56);

        var rule = UIBuilder.Rect(panel, "Rule", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(PanelSize.X - 80, 90));
        UiKit.Panel(rule, PanelKind.Inset);
        dialog.tmpRule = UIBuilder.Label(UIBuilder.Fill(rule, "Text", 12), "", 22, Theme.TextPrimary);

        UIBuilder.Label(UIBuilder.Rect(panel, "BagsTitle", new Vector2(0.5f, 1f), new Vector2(0, -222), new Vector2(400, 30)),
            LanguageManager.GetString("TOURINFO_BAGS", LanguageCategory.Games), Theme.SubheadingSize, Theme.TextGold, bold: true);
        for (int i = 0; i < BagCards; i++)
        {
            // Centres the row on the panel: four cards stand at -240, -80, 80 and 240, with gaps
            // of 20 between their 140 widths. Dividing by 2f keeps the half; a whole-number
            // division would shift the row.
            float x = (i - (BagCards - 1) / 2f) * 160;
            var card = UIBuilder.Rect(panel, "Bag" + i, new Vector2(0.5f, 0f), new Vector2(x, 120), new Vector2(140, 170));
            UiKit.Panel(card, PanelKind.Card, raycastTarget: true);
            var bag = card.gameObject.AddComponent<BagRewardCard>();
            bag.button = card.gameObject.AddComponent<Button>();
            bag.imgBag = UIBuilder.Image(UIBuilder.Rect(card, "Picture", UIBuilder.Center, new Vector2(0, 18), new Vector2(100, 100)), Color.white);
            bag.imgBag.preserveAspect = true;
            bag.txtName = UIBuilder.Label(UIBuilder.Rect(card, "Name", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(132, 30)), "", Theme.CaptionSize, Theme.TextPrimary, bold: true);
            // Added left to right, the order in which ParseConfig hands out the bag kinds.
            dialog.bagRewards.Add(bag);
        }
        // One contents pop-up for the cards, over them.
        var bubble = BagPreviewLayout.Bubble(panel);
        foreach (var card in dialog.bagRewards) card.bubble = bubble;
    }
}
