using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The store's item cards, built in code: a card with its name at the top, its picture, its amount and
/// the buy button with the price at the bottom.</summary>
public static class StoreItemsLayout
{
    public static readonly Vector2 CardSize = new(200, 240);

    /// <summary>A card for <typeparamref name="T"/> under <paramref name="parent"/>; gives its parts to fill.</summary>
    public static T Card<T>(Transform parent, string name, Vector2 position, Vector2 size, out Image picture, out Text title, out IBooster amount)
        where T : StoreItem
    {
        var rt = UIBuilder.Rect(parent, name, UIBuilder.Center, position, size);
        UiKit.Panel(rt, PanelKind.Card, raycastTarget: true);
        var item = rt.gameObject.AddComponent<T>();
        item.rectTrans = rt;

        title = UIBuilder.Label(UIBuilder.Rect(rt, "Name", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(size.X - 16, 32)),
            "", 20, Theme.TextPrimary, bold: true);
        UiKit.Outlined(title);
        var holder = UIBuilder.Rect(rt, "Picture", UIBuilder.Center, new Vector2(0, 22), new Vector2(size.X * 0.55f, size.X * 0.5f));
        picture = UIBuilder.Image(holder, Color.white);
        picture.preserveAspect = true;

        amount = Amount(rt, new Vector2(0, -size.Y / 2 + 88), size.X - 24);

        var buy = UiKit.Button(rt, "Buy", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(size.X - 28, 60), ButtonKind.Gold, out var caption);
        caption.text = "";
        item.btnBuy = buy;
        item.bstPrice = Amount(buy.transform, new Vector2(0, 6), size.X - 40);
        return item;
    }

    /// <summary>An icon and an amount side by side, gold on dark.</summary>
    public static IBooster Amount(Transform parent, Vector2 position, float width)
    {
        var rt = UIBuilder.Rect(parent, "Amount", UIBuilder.Center, position, new Vector2(width, 36));
        var booster = rt.gameObject.AddComponent<IBooster>();
        booster.imgBooster = UiKit.Icon(UIBuilder.Rect(rt, "Icon", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(32, 32)), IconKind.Cash, 64);
        booster.tmpValue = UIBuilder.Label(UIBuilder.Rect(rt, "Value", UIBuilder.Center, new Vector2(12, 0), new Vector2(width - 30, 36)),
            "", 24, Theme.TextPrimary, bold: true);
        UiKit.Outlined(booster.tmpValue, 2f);
        return booster;
    }

    /// <summary>A gem pack's card: the gem heap, the gems, and the store's price on the button.</summary>
    public static StoreCashItem Cash(Transform parent, string name, Vector2 position)
    {
        var item = Card<StoreCashItem>(parent, name, position, CardSize, out var picture, out var title, out var amount);
        picture.sprite = Icons.CashPile(Icons.AmountSteps - 1, 200);
        item.icon = picture;
        item.tmpName = title;
        item.booster = amount;
        return item;
    }
}
