using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The parts the bag information dialog, the end-of-match offer and the preview bubble share: the bag
/// panel with its card rows, and one card row.</summary>
public static class BagInfoLayout
{
    /// <summary>The bag's picture on the left, its name above, and its card rows in a column on the right.</summary>
    public static BagInfoPanel Panel(Transform parent, Vector2 position, Vector2 size)
    {
        var rt = UIBuilder.Rect(parent, "BagInfo", UIBuilder.Center, position, size);
        var panel = rt.gameObject.AddComponent<BagInfoPanel>();
        panel.tmpName = UIBuilder.Label(UIBuilder.Rect(rt, "Name", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(size.X, 34)), "", 24, Theme.TextGold, bold: true);
        UiKit.Outlined(panel.tmpName, 2f);
        panel.imgBag = UIBuilder.Image(UIBuilder.Rect(rt, "Bag", new Vector2(0, 0.5f), new Vector2(100, -14), new Vector2(170, 170)), Color.white);
        panel.imgBag.preserveAspect = true;
        var loots = UIBuilder.Rect(rt, "Loots", new Vector2(1, 0.5f), new Vector2(-(size.X - 210) / 2, -14), new Vector2(size.X - 220, size.Y - 50));
        var column = loots.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childControlWidth = false;
        column.childControlHeight = false;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;
        panel.tranLoots = loots;
        var cache = UIBuilder.Rect(rt, "Template", UIBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        cache.gameObject.SetActive(false);
        panel.cardNumberItem = Row(cache, new Vector2(size.X - 230, 44));
        panel.tmpBonus = UIBuilder.Label(UIBuilder.Rect(rt, "Bonus", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(size.X, 22)), "", 15, Theme.TextSecondary);
        return panel;
    }

    /// <summary>One card row: the card picture, the tier's name and the count.</summary>
    public static CardNumberItem Row(Transform parent, Vector2 size)
    {
        var rt = UIBuilder.Rect(parent, "CardRow", UIBuilder.Center, Vector2.Zero, size);
        UiKit.Panel(rt, PanelKind.ListRow);
        var row = rt.gameObject.AddComponent<CardNumberItem>();
        row.imgCard = UIBuilder.Image(UIBuilder.Rect(rt, "Card", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(30, 36)), Color.white);
        row.imgCard.preserveAspect = true;
        float nameWidth = size.X - 44 - 64;
        row.tmpName = UIBuilder.Label(UIBuilder.Rect(rt, "Name", new Vector2(0, 0.5f), new Vector2(44 + nameWidth / 2, 0), new Vector2(nameWidth, size.Y)),
            "", size.X < 240 ? 15 : 18, Color.white, TextAnchor.MiddleLeft, bold: true);
        row.tmpName.horizontalOverflow = HorizontalWrapMode.Overflow;
        row.tmpNumber = UIBuilder.Label(UIBuilder.Rect(rt, "Number", new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(60, size.Y)), "", 18, Theme.TextGold, bold: true);
        UiKit.Outlined(row.tmpNumber);
        return row;
    }

    /// <summary>A button with a caption; gives its caption too.</summary>
    public static Button Action(Transform parent, string name, Vector2 position, Vector2 size, ButtonKind kind, string caption)
    {
        var button = UiKit.Button(parent, name, UIBuilder.Center, position, size, kind, out var text);
        text.text = caption;
        return button;
    }
}
