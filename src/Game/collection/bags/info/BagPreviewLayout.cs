/*
 * Builds the preview bubble and the reward-bag widget that holds a reference to it. The bubble is
 * left inactive with an empty gem line and two row templates under an inactive holder, from which
 * BagPreviewBubble copies its rows. Both areas start at full size on top of each other, and
 * ParseCardAmounts places them before rows appear. Bubble has to be called before RewardCard,
 * which takes its result.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The bag preview bubble with its Standard and other-tier areas and gem line, and the reward-bag widget
/// that pops it up.</summary>
public static class BagPreviewLayout
{
    /// <summary>
    /// Size of the body alone; the bubble around it is 20 wider and 60 taller, 440 by 230.
    /// </summary>
    public static readonly Vector2 BubbleSize = new(420, 170);

    public static BagPreviewBubble Bubble(Transform parent)
    {
        // Its foot is where it is shown, so it stands above the widget that pops it.
        var rt = UIBuilder.Rect(parent, "BagPreviewBubble", UIBuilder.Center, Vector2.Zero, BubbleSize + new Vector2(20, 60), new Vector2(0.5f, 0f));
        var bubble = rt.gameObject.AddComponent<BagPreviewBubble>();
        UiKit.Panel(rt, PanelKind.Card, raycastTarget: true);
        bubble.boxCol = rt;
        // Raised by 10, the body leaves 20 free above and 40 below; the gem line, 30 high and
        // centred 22 from the foot, fits in that lower strip.
        var body = UIBuilder.Rect(rt, "Body", UIBuilder.Center, new Vector2(0, 10), BubbleSize);
        // The body is the size BagPreviewBubble measures and halves, so it must stay apart from
        // the two areas that get resized.
        bubble.rect = body;
        bubble.rectLoot = UIBuilder.Rect(body, "Standard", UIBuilder.Center, Vector2.Zero, BubbleSize);
        bubble.tranLoots = Column(bubble.rectLoot);
        bubble.rectContain = UIBuilder.Rect(body, "Others", UIBuilder.Center, Vector2.Zero, BubbleSize);
        bubble.tranContains = Column(bubble.rectContain);
        var templates = UIBuilder.Rect(rt, "Templates", UIBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        // The holder is inactive, so the templates stay unseen while their copies, placed in the
        // columns, can show.
        templates.gameObject.SetActive(false);
        // Rows are 200 wide to fit a half area of 210; below 240, Row also picks its smaller name
        // text.
        bubble.cardLootTemplate = BagInfoLayout.Row(templates, new Vector2(200, 40));
        bubble.cardContainTemplate = BagInfoLayout.Row(templates, new Vector2(200, 40));
        var gem = UIBuilder.Rect(rt, "Gems", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(220, 30));
        UiKit.Icon(UIBuilder.Rect(gem, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(28, 28)), IconKind.Cash, 56);
        bubble.tmpGemAmount = UIBuilder.Label(UIBuilder.Rect(gem, "Amount", UIBuilder.Center, new Vector2(16, 0), new Vector2(180, 30)), "", 18, Theme.TextGold, bold: true);
        bubble.gGemItem = gem.gameObject;
        gem.gameObject.SetActive(false);
        // Stays hidden until something shows it.
        rt.gameObject.SetActive(false);
        return bubble;
    }

    /// <summary>
    /// Stacks an area's rows around its middle. Child control and expansion are off, so rows keep
    /// their own 200 by 40: three rows with two gaps of 4 take 128 of the 170 height.
    /// </summary>
    private static RectTransform Column(RectTransform area)
    {
        var column = area.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4;
        column.childAlignment = TextAnchor.MiddleCenter;
        column.childControlWidth = false;
        column.childControlHeight = false;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;
        return area;
    }

    /// <summary>A room's reward bag: its picture and its Standard card count; a tap shows <paramref name="bubble"/>.</summary>
    public static BagRewardCardItem RewardCard(Transform parent, Vector2 anchor, Vector2 position, BagPreviewBubble bubble)
    {
        var rt = UIBuilder.Rect(parent, "BagRewardCard", anchor, position, new Vector2(120, 130));
        var item = rt.gameObject.AddComponent<BagRewardCardItem>();
        // The background takes raycasts, so the whole card answers a tap and not just its picture.
        UiKit.Panel(rt, PanelKind.Card, raycastTarget: true);
        item.button = rt.gameObject.AddComponent<Button>();
        item.imgBag = UIBuilder.Image(UIBuilder.Rect(rt, "Bag", UIBuilder.Center, new Vector2(0, 14), new Vector2(86, 86)), Color.white);
        item.imgBag.preserveAspect = true;
        UiKit.Icon(UIBuilder.Rect(rt, "Card", new Vector2(0.5f, 0), new Vector2(-24, 22), new Vector2(22, 26)), IconKind.Card, 44);
        item.tmpCard = UIBuilder.Label(UIBuilder.Rect(rt, "Cards", new Vector2(0.5f, 0), new Vector2(14, 22), new Vector2(70, 26)), "", 20, Color.white, bold: true);
        UiKit.Outlined(item.tmpCard);
        // The bubble is passed in, not made here, so several cards can share one.
        item.bubble = bubble;
        return item;
    }
}
