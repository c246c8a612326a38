using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>A cue shop row: the framed cue picture and name on the left, the stat bars in the middle, the level
/// with its cards and upgrade button and the buy-or-use button on the right, and the frame of the cue in use.</summary>
public static class ShopCueItemLayout
{
    public const string PATH = "Home/GUI/Dialogs/Cue/ShopCueItem";
    public static readonly Vector2 RowSize = new(1080, 150);

    public static void Register() => Templates.Register(PATH, Build);

    private static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = RowSize;
        rt.pivot = new Vector2(0.5f, 1f);
        var item = root.AddComponent<ShopCueItem>();
        var master = UIBuilder.Fill(rt, "m");
        item.goMaster = master.gameObject;
        master.gameObject.AddComponent<CanvasGroup>();
        item.imgBg = UiKit.Panel(master, PanelKind.ListRow);
        var selected = UIBuilder.Fill(master, "Selected", -3);
        UIBuilder.Image(selected, Theme.Gold, Panels.Get(PanelKind.TabOn)).color = Theme.Gold.WithAlpha(0.55f);
        item.goFrameSelected = selected.gameObject;
        selected.gameObject.SetActive(false);

        var picture = UIBuilder.Rect(master, "Picture", new Vector2(0, 0.5f), new Vector2(170, 8), new Vector2(310, 110));
        UiKit.Panel(picture, PanelKind.Card, raycastTarget: true);
        item.btnCue = picture.gameObject.AddComponent<Button>();
        item.txtCueName = UIBuilder.Label(UIBuilder.Rect(picture, "Name", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(290, 30)), "", 22, Color.white, bold: true);
        UiKit.Outlined(item.txtCueName);
        item.imgCue = UIBuilder.Image(UIBuilder.Rect(picture, "Cue", UIBuilder.Center, new Vector2(0, -14), new Vector2(290, 24)), Color.white);
        item.imgCue.preserveAspect = true;

        item.partStatLines = CueWidgetsLayout.StatLines(master, new Vector2(0, 0.5f), new Vector2(345 + 160, 0), new Vector2(320, 130));
        item.partUpgrade = CueWidgetsLayout.Upgrade(master, new Vector2(1, 0.5f), new Vector2(-300, 0), new Vector2(190, 110), withButton: false, out _);
        // The buy-or-use button's holder carries the upgrade button above it: "upNbtns" with "btnUse" and "btnUpgrade".
        item.partBuyOrUse = CueWidgetsLayout.BuyOrUse(master, new Vector2(1, 0.5f), new Vector2(-110, -34), new Vector2(180, 62), out var buy, out var use);
        item.partBuyOrUse.name = "upNbtns";
        use.name = "btnUse";
        (item.btnBuy, item.btnUse) = (buy, use);
        var upgrade = UiKit.Button(item.partBuyOrUse.transform, "btnUpgrade", UIBuilder.Center, new Vector2(0, 66), new Vector2(180, 62), ButtonKind.Gold, out var caption);
        caption.text = "";
        item.partUpgrade.goButtonUpgrade = upgrade.gameObject;
        item.partUpgrade.uiBooster = CueWidgetsLayout.Price(upgrade.transform, new Vector2(0, 6), 160);
        item.btnUpgrade = upgrade;
        root.SetActive(false);
    }
}
