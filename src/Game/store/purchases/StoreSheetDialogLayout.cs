using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The store's sheet: a panel risen from the bottom of the screen over the dimmed game, over the loading overlay
/// too, with the store's name, the product and its price on a row of its own, and Cancel beside Pay.
/// </summary>
public static class StoreSheetDialogLayout
{
    public static readonly Vector2 PanelSize = new(720, 330);
    private static readonly Vector2 ButtonSize = new(280, 84);

    public static void Register() => Templates.Register(StoreSheetDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        // Darker than a dialog's: the waiting panel of the purchase stays behind it. The panel rises from the bottom.
        var (dialog, frame) = UiKit.Frame<StoreSheetDialog>(root, PanelSize, dim: Theme.DimReveal,
            offset: new Vector2(0, PanelSize.Y / 2 + 24 - UiKit.ReferenceResolution.Y / 2));
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = AppFrame.OverLoadingSortingOrder;
        var panel = frame.Panel;

        var store = UIBuilder.Rect(panel, "Store", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(PanelSize.X - 80, 36));
        var lockIcon = UIBuilder.Rect(store, "Lock", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(30, 30));
        UiKit.Icon(lockIcon, IconKind.Lock, 64);
        var storeName = UIBuilder.Label(UIBuilder.Fill(store, "Name"), Text("STORE_SHEET_STORE"), Theme.CaptionSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        ((RectTransform)storeName.transform).offsetMin = new Vector2(44, 0);

        var row = UIBuilder.Rect(panel, "Row", UIBuilder.Center, new Vector2(0, 20), new Vector2(PanelSize.X - 80, 96));
        UiKit.Panel(row, PanelKind.Inset);
        var picture = UIBuilder.Rect(row, "Picture", new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(76, 76));
        dialog.imgProduct = UiKit.Icon(picture, IconKind.Shop, 144);
        dialog.imgProduct.preserveAspect = true;
        var product = UIBuilder.Rect(row, "Product", UIBuilder.Center, new Vector2(-20, 0), new Vector2(PanelSize.X - 400, 80));
        dialog.txtProduct = UIBuilder.Label(product, "", Theme.SubheadingSize, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        UiKit.Outlined(dialog.txtProduct);
        var price = UIBuilder.Rect(row, "Price", new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(180, 80));
        dialog.txtPrice = UIBuilder.Label(price, "", Theme.HeadingSize, Theme.TextGold, TextAnchor.MiddleRight, bold: true);
        UiKit.Outlined(dialog.txtPrice, 2f);

        var bottom = new Vector2(0.5f, 0f);
        dialog.btnCancel = UiKit.Button(panel, "Cancel", bottom, new Vector2(-160, 68), ButtonSize, ButtonKind.Secondary, out var cancel);
        cancel.text = Text("STORE_SHEET_CANCEL");
        dialog.btnPay = UiKit.Button(panel, "Pay", bottom, new Vector2(160, 68), ButtonSize, ButtonKind.Primary, out var pay);
        pay.text = Text("STORE_SHEET_PAY");
    }

    private static string Text(string key) => LanguageManager.GetString(key, LanguageCategory.Feature);
}
