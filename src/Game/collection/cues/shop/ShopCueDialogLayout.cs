/*
 * Builds the cue shop's object tree in code and registers it as a template under the dialog's
 * path. Build makes the frame and close button, then hands the panel to Page, which lays out the
 * tab strip and creates one list per tab through NewList. A tab and its list are matched by a
 * shared index, so the order of TierTabs must follow ShopCueTabContent.TabName.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>The cue shop: a framed panel with five sub-tabs (Standard, Country, Rare, Legendary, Own) over one
/// recycling list per tab, a glare on the Own tab, and a close button.</summary>
public static class ShopCueDialogLayout
{
    public static readonly Vector2 PanelSize = new(1180, 640);
    /// <summary>
    /// Row i becomes tab i, and its key also names the tab and its list. Moving a row changes what
    /// MoveToTab opens: Rare has the value 3, so it selects index 2.
    /// </summary>
    private static readonly (string key, CueManager.Tier[] tiers, CueManager.SortType[] sorts)[] TierTabs =
    {
        ("SHOP_TAB_STANDARD", new[] { CueManager.Tier.Standard }, new[] { CueManager.SortType.PriceUp, CueManager.SortType.CardsHaveDown }),
        ("SHOP_TAB_COUNTRY", new[] { CueManager.Tier.Country }, new[] { CueManager.SortType.Country }),
        ("SHOP_TAB_RARE", new[] { CueManager.Tier.Rare }, new[] { CueManager.SortType.PriceUp, CueManager.SortType.CardsHaveDown }),
        ("SHOP_TAB_LEGENDARY", new[] { CueManager.Tier.Legendary }, new[] { CueManager.SortType.PriceUp, CueManager.SortType.CardsHaveDown }),
    };

    public static void Register() => Templates.Register(ShopCueDialog.PATH_DIALOG_SHOP_CUE, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<ShopCueDialog>(root, PanelSize, offset: new Vector2(0, -10));
        dialog.transitionTime = 0.25f;
        var panel = frame.Panel;
        // Found by its path "panel/content/top/bt back".
        var top = UIBuilder.Fill(UIBuilder.Fill(UIBuilder.Fill(panel, "panel"), "content"), "top");
        dialog.btnClose = UiKit.CloseButton(top, new Vector2(-18, -18));
        dialog.btnClose.name = "bt back";
        dialog.main = Page(panel);
    }

    /// <summary>The shop's page: its tab strip and lists. The home's cue-shop tab shows the same page.</summary>
    public static ShopCueTabContent Page(RectTransform parent)
    {
        // The page stretches to its parent, but the strip and lists below keep sizes fixed here:
        // the lists' area is 1180 - 60 = 1120 wide whatever the parent's width.
        var rt = UIBuilder.Fill(parent, "ShopCueTabContent");
        var page = rt.gameObject.AddComponent<ShopCueTabContent>();
        page.panel = rt;
        var strip = UIBuilder.Rect(rt, "Tabs", new Vector2(0.5f, 1), new Vector2(-30, -50), new Vector2(5 * 200, 64));
        page.goTabs = strip.gameObject;
        var tabs = strip.gameObject.AddComponent<TabBase>();
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        page.tabControlEachTier = tabs;
        var panels = UIBuilder.Rect(rt, "Panels", new Vector2(0.5f, 0), new Vector2(0, 20 + 250), new Vector2(PanelSize.X - 60, 500));
        page.goPanels = panels.gameObject;
        var labels = new Text[5];
        // The count 5 is the four TierTabs rows plus the Own tab, so i = 4 takes the else branch.
        // A new tier also needs this count, the label array and the strip's width raised.
        for (int i = 0; i < 5; i++)
        {
            string key = i < TierTabs.Length ? TierTabs[i].key : "SHOP_TAB_OWN";
            // Tabs step by 200 and are 190 wide, which leaves 10 between neighbours.
            var tabRect = UIBuilder.Rect(strip, key, new Vector2(0, 0.5f), new Vector2(100 + i * 200, 0), new Vector2(190, 60));
            var face = UiKit.Panel(tabRect, PanelKind.TabOff, raycastTarget: true);
            var tab = tabRect.gameObject.AddComponent<Tab>();
            tab.tabIndex = i;
            tab.group = group;
            tab.targetGraphic = face;
            tab.transition = Selectable.Transition.None;
            tabs.tabs.Add(tab);
            labels[i] = UIBuilder.Label(UIBuilder.Fill(tabRect, "Label"), LanguageManager.GetString(key, LanguageCategory.Feature), 20, page.colGrey, bold: true);
            UiKit.Outlined(labels[i]);
            ShopCuesTab list;
            if (i < TierTabs.Length)
            {
                var tier = NewList<CuesTierTab>(panels, key);
                // The tiers are copied into a new list, while sortTypes stays the static array
                // itself, so writing to its elements would affect shops built later.
                tier.tiers = TierTabs[i].tiers.ToList();
                tier.sortTypes = TierTabs[i].sorts;
                list = tier;
            }
            else
            {
                var own = NewList<CuesKindTab>(panels, key);
                own.kind = CueManager.Kind.Unlocked;
                page.tabOwn = own;
                page.imgGlareOwn1 = UIBuilder.Image(UIBuilder.Fill(tabRect, "Glare1", -4), page.colTrans, Panels.Get(PanelKind.Badge));
                page.imgGlareOwn2 = UIBuilder.Image(UIBuilder.Fill(tabRect, "Glare2", 6), page.colTrans, Gloves.Halo(190));
                list = own;
            }
            list.tabIndex = i;
            list.tabBase = tabs;
            list.theHolder = page;
            tabs.contents.Add(list);
        }
        page.txtTabLabels = labels;
        return page;
    }

    private static T NewList<T>(RectTransform panels, string name) where T : ShopCuesTab
    {
        var holder = UIBuilder.Fill(panels, name);
        var list = holder.gameObject.AddComponent<T>();
        list.panel = holder;
        // Its rows come from the shop's one pool, shared by the lists.
        list.recyclerView = RecyclerViewLayout.Build(holder, "List", Vector2.Zero, new Vector2(ShopCueItemLayout.RowSize.X + 20, 500), null,
            ShopCueItemLayout.RowSize.Y, 10, paddingTop: 6);
        // Hidden once built; the five lists fill the same area and would otherwise be drawn over
        // each other.
        holder.gameObject.SetActive(false);
        return list;
    }
}
