/*
 * Builds the widget tree of the home screen's bag row and stores the references in the components
 * that drive it. Build makes the row and calls Slot once per index. Slot lays an empty-frame group
 * and a bag group over the same rectangle, with three status strips at the foot of the bag group.
 * Nothing here hides a group or fills in bag data; that is left to the code holding the tran, tmp
 * and img fields set here.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The four home bag slots in a row: each an empty frame, or a bag with its name, its wait, its countdown
/// with the open-now price, or its ready mark.</summary>
public static class MainBagSlotsLayout
{
    public static readonly Vector2 SlotSize = new(150, 170);
    public const float Spacing = 14f;

    /// <summary>Builds the row centred at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static MainBagSlots Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        // One gap fewer than there are slots: four slots give 4 * 150 + 3 * 14 = 642.
        float width = SlotSize.X * BagSlotDatas.COUNT_BAG + Spacing * (BagSlotDatas.COUNT_BAG - 1);
        var row = UIBuilder.Rect(parent, "BagSlots", anchor, position, new Vector2(width, SlotSize.Y));
        var slots = row.gameObject.AddComponent<MainBagSlots>();
        // The entries are null until the loop below has run, and ParseData and ReplayAllAnims call
        // into every entry they reach, so the array must be full before MainBagSlots.Start shows
        // the slots.
        slots.bagSlots = new MainBagSlot[BagSlotDatas.COUNT_BAG];
        // Positions are slot centres measured from the middle of the row. With four slots the
        // first is at -321 + 75 = -246 and each next one 164 further right: -82, 82, 246.
        for (int i = 0; i < BagSlotDatas.COUNT_BAG; i++)
            slots.bagSlots[i] = Slot(row, i, new Vector2(-width / 2 + SlotSize.X / 2 + i * (SlotSize.X + Spacing), 0));
        return slots;
    }

    private static MainBagSlot Slot(RectTransform row, int id, Vector2 position)
    {
        var rt = UIBuilder.Rect(row, "Slot" + id, UIBuilder.Center, position, SlotSize);
        var slot = rt.gameObject.AddComponent<MainBagSlot>();
        // Must equal the index in bagSlots, because ParseData pairs slots with saved data by index
        // and ReloadSlot looks a slot up by its id.
        slot.idSlot = id;
        // Invisible, but as a raycast target it lets the whole slot rectangle take taps for the
        // button, whichever group is showing.
        UIBuilder.Image(rt, Color.clear, raycastTarget: true);
        slot.button = rt.gameObject.AddComponent<Button>();

        var empty = UIBuilder.Fill(rt, "NoBag");
        UiKit.Panel(empty, PanelKind.Inset);
        var plus = UIBuilder.Rect(empty, "Empty", UIBuilder.Center, new Vector2(0, 10), new Vector2(70, 70));
        UIBuilder.Image(plus, Color.white.WithAlpha(0.25f), Icons.Bag(BagStyle.Silver, 140)).preserveAspect = true;
        var hint = UIBuilder.Label(UIBuilder.Rect(empty, "Hint", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(140, 24)),
            "", 15, Theme.TextMuted, bold: true);
        LocalizedText.Keep(hint, "BAGSLOT_EMPTY", LanguageCategory.Feature);
        slot.tranNoBag = empty.gameObject;

        var bag = UIBuilder.Fill(rt, "Bag");
        UiKit.Panel(bag, PanelKind.Card);
        slot.imgBag = UIBuilder.Image(UIBuilder.Rect(bag, "Picture", UIBuilder.Center, new Vector2(0, 18), new Vector2(96, 96)), Color.white);
        slot.imgBag.preserveAspect = true;
        slot.tmpName = UIBuilder.Label(UIBuilder.Rect(bag, "Name", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(140, 22)), "", 15, Theme.TextSecondary, bold: true);
        slot.tranBag = bag.gameObject;

        // Exist, Waiting and Ready hang from the same bottom-centre point at heights 24, 30 and
        // 24, so they overlap and only one is readable at a time. Exist holds the clock and the
        // wait, while Waiting holds the running countdown and the open-now price.
        var exist = UIBuilder.Rect(bag, "Exist", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(136, 34));
        UiKit.Panel(exist, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(exist, "Clock", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(24, 24)), IconKind.Clock, 48);
        slot.tmpTime = UIBuilder.Label(UIBuilder.Rect(exist, "Time", UIBuilder.Center, new Vector2(12, 0), new Vector2(100, 30)), "", 18, Color.white, bold: true);
        slot.tranExist = exist.gameObject;

        var waiting = UIBuilder.Rect(bag, "Waiting", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(136, 50));
        UiKit.Panel(waiting, PanelKind.Inset);
        slot.tmpWaitting = UIBuilder.Label(UIBuilder.Rect(waiting, "Countdown", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(130, 22)), "", 17, Theme.TextGold, bold: true);
        slot.bstOpen = CueWidgetsLayout.Price(waiting, new Vector2(0, -10), 120);
        slot.tranWaitting = waiting.gameObject;

        var ready = UIBuilder.Rect(bag, "Ready", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(136, 36));
        UIBuilder.Image(ready, Theme.Positive, Panels.Get(PanelKind.Badge));
        UiKit.Outlined(UIBuilder.Label(UIBuilder.Fill(ready, "Text"), LanguageManager.GetString("BAGSLOT_OPEN", LanguageCategory.Feature), 20, Color.white, bold: true), 2f);
        slot.tranReadyOpen = ready.gameObject;
        return slot;
    }
}
