/*
 * Drives the cue shop dialog as a player would, switching sub-tabs, tapping rows and buying, while
 * cues are also won directly through the service. Each sub-tab owns a list of cue data and a
 * recycler that places row objects for it, so tests read Ids for the list's contents and Rows for
 * what is on screen. Cue events from the service remove entries from the tier lists and mark the
 * Own list for a refresh. The interface catches up over frames, so steps that change it are
 * followed by Frames before checking. Prices, cards and ownership that affect the order are set
 * before the shop opens.
 */
using Cueline.Engine.Services;

namespace Cueline.Game.Tests.Collection;

/// <summary>The cue shop: its lists, their order, rows leaving when their cue is gained, the pooled rows, the Own
/// list, the glare, the sub-tabs and the top-ups a row opens.</summary>
public sealed class CueShopTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Frames run both after opening and after the tab change, so the lists and rows are in place
    /// before a test reads them. The default, None, leaves the shop on the tab it opened with.
    /// </summary>
    private ShopCueDialog Open(ShopCueTabContent.TabName tab = ShopCueTabContent.TabName.None)
    {
        var shop = ShopCueDialog.ShowShopCue()!;
        _world.Save.Frames(3);
        shop.MoveToTab(tab);
        _world.Save.Frames(3);
        return shop;
    }

    /// <summary>
    /// The index is the sub-tab's position: 0 is Standard, 2 Rare, 3 Legendary and 4 Own. The cast
    /// throws if that tab holds another kind of list.
    /// </summary>
    private static T List<T>(ShopCueDialog shop, int index) where T : ShopCuesTab =>
        (T)shop.main!.tabControlEachTier!.contents[index];

    private static List<string> Ids(ShopCuesTab list) => list._datas.Select(c => c.id).ToList();

    /// <summary>
    /// Gives the active rows the recycler has placed, which can be fewer than the list's entries.
    /// Use Ids to check the whole list.
    /// </summary>
    private static IEnumerable<ShopCueItem> Rows(ShopCuesTab list) =>
        list.recyclerView!.PlacedRows.Values.Select(r => r.GetComponent<ShopCueItem>()!).Where(r => r.gameObject.activeSelf);

    [Fact]
    public void A_tier_list_is_cheapest_first_and_among_one_price_more_cards_first()
    {
        // Gives s3 the same 2,000 price as s2, so their cards decide: 4 against 1 puts s3 ahead,
        // although s2 comes first by id.
        _world.Cue("s3").config!.statsPerLevels[0].price = 2000;
        _world.Cue("s3").cards = 4;
        _world.Cue("s2").cards = 1;
        var shop = Open();

        var standard = List<CuesTierTab>(shop, 0);
        Assert.Equal(new[] { "s1", "s3", "s2", "s4", "s5", "s6", "s7", "s8", "s9", "s10", "s11" }, Ids(standard));
        Assert.DoesNotContain("default", Ids(standard));
        Assert.True(Rows(standard).Any());
        Assert.Equal("s1", Rows(standard).OrderBy(r => r.Index).First().Data!.id);
    }

    [Fact]
    public void A_bought_cue_leaves_its_tier_list_by_its_id_and_the_Own_list_shows_it_next_time_in_its_place_by_value()
    {
        _world.SetAmount(BoosterType.COIN, 100_000);
        var shop = Open();
        var standard = List<CuesTierTab>(shop, 0);
        // Fetched before the purchase, because the row is gone from the list afterwards.
        var s5 = Rows(standard).First(r => r.Data!.id == "s5");
        // A row whose index went stale: the list still finds the bought cue by its id.
        s5.SetIndex(0);

        _world.Service.BuyCue(_world.Cue("s5"), null, null);
        _world.Save.Frames(5);

        Assert.DoesNotContain("s5", Ids(standard));
        // s1 stands at index 0, the stale index given to the s5 row. Removing by index would have
        // dropped s1 and kept s5.
        Assert.Contains("s1", Ids(standard));
        var own = List<CuesKindTab>(shop, 4);
        // The purchase just marks the Own list; its contents are rebuilt when the tab is next
        // opened.
        Assert.True(own.NeedToRefresh);
        shop.MoveToTab(ShopCueTabContent.TabName.Own);
        _world.Save.Frames(3);
        Assert.Equal(new[] { "default", "s5" }, Ids(own));
    }

    [Fact]
    public void A_row_back_in_the_pool_hears_no_cue_event_and_a_list_left_empty_shows_no_cue_for_sale()
    {
        var shop = Open();
        var legendary = List<CuesTierTab>(shop, 3);
        shop.MoveToTab(ShopCueTabContent.TabName.Legendary);
        _world.Save.Frames(3);
        var pooled = Rows(legendary).First();
        var removed = new List<int>();
        // Puts a recording callback on the row, then hands the row back to the pool. Any index
        // recorded later would mean that a pooled row still listens to cue events and could remove
        // an entry of a list it no longer belongs to.
        pooled.SetRemoveAfterBuy((_, i) => removed.Add(i));
        ShopCueRef.Instance.ReturnItem(pooled);

        // Loops over a copy, because each win takes its cue out of _datas, and changing a List
        // while enumerating it throws.
        foreach (var cue in legendary._datas.ToList())
            _world.Service.WinCue(cue);
        _world.Save.Frames(3);
        Assert.Empty(removed);
        Assert.Empty(legendary._datas);

        // r1 is won while another tab is in front, so the Rare list must have dropped it by the
        // time it is shown.
        shop.MoveToTab(ShopCueTabContent.TabName.Standard);
        _world.Service.WinCue(_world.Cue("r1"));
        shop.MoveToTab(ShopCueTabContent.TabName.Rare);
        _world.Save.Frames(3);
        Assert.DoesNotContain("r1", Ids(List<CuesTierTab>(shop, 2)));
    }

    [Fact]
    public void The_Own_list_puts_the_cue_in_use_first_and_a_Legendary_before_a_Rare_of_the_same_price()
    {
        foreach (var id in new[] { "r1", "l1", "s1" }) _world.Service.WinCue(_world.Cue(id));
        // At the same price of 250 gems the tier factor decides: 250 * 50 = 12,500 for l1 against
        // 250 * 10 = 2,500 for r1.
        _world.Cue("l1").config!.statsPerLevels[0].price = _world.Cue("r1").config!.statsPerLevels[0].price;
        // Equips a Standard cue, which would otherwise sort behind the Rare and the Legendary, so
        // its first place can come just from being in use.
        _world.Service.ChangeCue(_world.Cue("s1"), null, null);
        var shop = Open(ShopCueTabContent.TabName.Own);
        var own = List<CuesKindTab>(shop, 4);

        Assert.Equal("s1", Ids(own)[0]);
        Assert.True(Ids(own).IndexOf("l1") < Ids(own).IndexOf("r1"));
        Assert.True(Rows(own).Single(r => r.Data!.id == "s1").goFrameSelected!.activeSelf);
    }

    [Fact]
    public void The_sub_tabs_move_by_name_and_an_opening_from_the_match_clears_its_flag_on_close()
    {
        var shop = Open(ShopCueTabContent.TabName.Own);
        // The flag is read through the type, not through this dialog, so it would outlast the shop
        // if closing did not clear it.
        shop.SkipUserLevelDelay(true);
        Assert.Equal(4, shop.main!.tabControlEachTier!.TabCurrentIndex);
        Assert.Equal(ShopCueTabContent.Selected, shop.main.txtTabLabels[4].color);
        Assert.Equal(shop.main.colGrey, shop.main.txtTabLabels[0].color);
        Assert.True(ShopCueDialog.IsSkipLevelHandler);

        // An enum variable can hold a number with no name, so the cast compiles and the range
        // check happens at run time. Both this call and None must leave the shop on tab 4.
        shop.MoveToTab((ShopCueTabContent.TabName)6);
        shop.MoveToTab(ShopCueTabContent.TabName.None);
        Assert.Equal(4, shop.main.tabControlEachTier.TabCurrentIndex);
        Assert.Contains("ShopCueTabContent MoveToTab error! Sub tab out of range: 6", _world.Save.Messages(LogLevel.Error));
        shop.ClickCloseDialog();
        Assert.False(ShopCueDialog.IsSkipLevelHandler);
    }

    [Fact]
    public void A_purchase_glares_the_Own_tab_white_and_back()
    {
        var shop = Open();
        // Called directly, so no purchase is needed. The glare is more than half opaque after 3
        // frames and fully clear again after 18.
        shop.main!.OnACueBought();
        _world.Save.Frames(3);
        Assert.True(shop.main.imgGlareOwn1!.color.a > 0.5f);
        _world.Save.Frames(15);
        Assert.Equal(0f, shop.main.imgGlareOwn1.color.a, 3);
    }

    private static bool IsOpen(string path) => TempDialogManager.Instance.GetDialog<BaseDialog>(path) is { } d && d.gameObject.activeSelf;

    [Fact]
    public void Short_of_coins_or_cards_a_row_opens_the_top_up_with_what_is_missing_and_the_retry_buys()
    {
        // 400 coins fall short of s1's price by less than two gems' worth, so the top-up asks for
        // one gem.
        _world.SetAmount(BoosterType.COIN, 400);
        _world.SetAmount(BoosterType.CASH, 100);
        var shop = Open();
        var s1 = Rows(List<CuesTierTab>(shop, 0)).First(r => r.Data!.id == "s1");

        s1.OnClickBuyOrUse();
        var coins = TempDialogManager.Instance.GetDialog<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH)!;
        Assert.True(IsOpen(NeedMoreCoinDialogs.PATH));
        // The row passes a sorting type as the dialog's data, which asks for the top-up to be
        // placed above the top bar.
        Assert.Equal(PopupSortingType.OnTopBar, (PopupSortingType)coins.data!);
        Assert.Equal(1L, coins.gem);
        coins.ClickBuy();
        _world.Save.Frames(5);
        // The retry runs the row's own purchase again, so it ends as a direct one would: the cue
        // at level 1 and its detail dialog open.
        Assert.True(IsOpen(CueDetailDialog.PATH_DIALOG_CUE_DETAIL));
        Assert.Equal(1, _world.Cue("s1").level);

        var owned = _world.Cue("default");
        owned.cards = 4;
        var row = Rows(List<CuesTierTab>(shop, 0)).First();
        // Loads the owned default cue into an existing row by hand, because the tier lists leave
        // owned cues out and so offer no row to upgrade it from.
        row.ParseData(owned, 0, false);
        row.OnClickUpgrade();
        var cards = TempDialogManager.Instance.GetDialog<NeedMoreCardDialog>(NeedMoreCardDialog.PATH)!;
        Assert.True(IsOpen(NeedMoreCardDialog.PATH));
        Assert.Equal(PopupSortingType.OnTopBar, (PopupSortingType)cards.data!);
    }
}
