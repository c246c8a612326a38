/*
 * Opens the coin, card and gem top-ups, mostly without going through the service, and checks what
 * they charge, give and retry. A caller shows the dialog, passes in what is missing together with
 * a retry action, and ClickBuy then pays gems, adds the goods, runs the retry and closes. When the
 * gems do not suffice, the gem top-up opens with the shortfall and the first dialog stays as it
 * was. The last test follows the whole path from a refused upgrade to its retry.
 */
namespace Cueline.Game.Tests.Collection;

/// <summary>The coin, card and gem top-ups the cue service opens.</summary>
public sealed class TopUpTests : IDisposable
{
    private readonly CollectionWorld _world = new(onStage: true);

    public void Dispose() => _world.Dispose();

    private static T Show<T>(string path) where T : BaseDialog => GameManager.Instance.OnShowDialog<T>(path)!;

    private static bool IsOpen(string path) => TempDialogManager.Instance.GetDialog<BaseDialog>(path) is { } d && d.gameObject.activeSelf;

    /// <summary>
    /// The price is the missing coins divided by 975 and rounded down, but not below one: 50,000
    /// gives 51.28 and so 51, while 500 gives 0.51, which is raised to 1.
    /// </summary>
    [Theory]
    // coins missing, gems asked
    [InlineData(50_000, 51)]
    [InlineData(500, 1)]
    [InlineData(975, 1)]
    [InlineData(1950, 2)]
    public void Missing_coins_cost_a_gem_per_975_and_at_least_one(long coins, long gems)
    {
        var topUp = Show<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH);

        topUp.ParseData(coins, "BuyCue_s5", null);

        Assert.Equal(gems, topUp.gem);
        Assert.Equal(gems.ToString(), topUp.txtCash!.text);
    }

    [Theory]
    [InlineData(NeedMoreCoinDialogs.PATH)]
    [InlineData(NeedMoreCardDialog.PATH)]
    [InlineData(NeedMoreGemDialog.PATH)]
    public void The_close_button_in_the_corner_closes_the_top_up_and_changes_nothing(string path)
    {
        _world.SetAmount(BoosterType.CASH, 60);
        var topUp = Show<BaseDialog>(path);
        // Lets the opening finish before the button is pressed; the same wait after the press lets
        // the closing finish before the dialog is checked.
        _world.Save.Frames(20);

        // Goes through the button's own click event, so the test also fails if the layout does not
        // connect the button to closing.
        topUp.panel.Find("ButtonClose")!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();
        _world.Save.Frames(20);

        Assert.False(IsOpen(path));
        Assert.Equal((60L, 15_000L), (_world.Amount(BoosterType.CASH), _world.Amount(BoosterType.COIN)));
    }

    [Fact]
    public void Buying_coins_pays_gems_gives_the_coins_runs_the_retry_once_and_closes()
    {
        _world.SetAmount(BoosterType.CASH, 60);
        int retries = 0;
        var topUp = Show<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH);
        // 50,000 coins cost 51 gems, so 60 - 51 = 9 gems and 15,000 + 50,000 = 65,000 coins are
        // expected.
        topUp.ParseData(50_000, "BuyCue_s5", () => retries++);

        topUp.ClickBuy();
        _world.Save.Frames(5);

        Assert.Equal((1, 9L, 65_000L), (retries, _world.Amount(BoosterType.CASH), _world.Amount(BoosterType.COIN)));
        Assert.False(IsOpen(NeedMoreCoinDialogs.PATH));
        // The dialog object outlives its closing and can still be called. A second tap must not
        // pay or retry again.
        topUp.ClickBuy();
        Assert.Equal(1, retries);
    }

    [Fact]
    public void Too_few_gems_opens_the_gem_top_up_over_it_with_the_shortfall_and_changes_nothing()
    {
        // The price is 51 gems, so ten leave a shortfall of 41, the amount the gem top-up must
        // show.
        _world.SetAmount(BoosterType.CASH, 10);
        int retries = 0;
        var topUp = Show<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH);
        topUp.ParseData(50_000, "BuyCue_s5", () => retries++);

        topUp.ClickBuy();

        Assert.Equal((0, 10L, 15_000L), (retries, _world.Amount(BoosterType.CASH), _world.Amount(BoosterType.COIN)));
        // The coin top-up stays open underneath with its price of 51 unchanged, so the player can
        // return to it after getting gems.
        Assert.True(IsOpen(NeedMoreCoinDialogs.PATH));
        Assert.Equal(41L, TempDialogManager.Instance.GetDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)!.current!.GetValue());
        Assert.Equal(51L, topUp.gem);
    }

    [Theory]
    // cue, its tier's gems a card
    [InlineData("s1", 1)]
    [InlineData("US", 2)]
    [InlineData("r1", 4)]
    [InlineData("l1", 10)]
    public void Missing_cards_cost_the_gems_of_the_cue_s_tier(string id, long each)
    {
        var cue = _world.Cue(id);
        cue.cards = 3;
        // Counts the cards still missing, not the full requirement, so the three already held
        // lower the price.
        long missing = cue.RequirementCard - 3;

        Assert.Equal(missing * each, NeedMoreCardDialog.GetPriceCueCardNeed(cue)!.GetValue());
        cue.cards = cue.RequirementCard;
        // With nothing missing the method returns null and not a price of zero, so callers must
        // check for null before reading a value.
        Assert.Null(NeedMoreCardDialog.GetPriceCueCardNeed(cue));
    }

    [Fact]
    public void An_upgrade_short_of_cards_opens_the_card_top_up_whose_purchase_adds_the_cards_and_retries_the_upgrade()
    {
        var cue = _world.Cue("s1");
        _world.Cues.UnlockCue(cue);
        // The step needs 10 cards, so 4 leave 6 missing, at one gem each for s1's tier. The
        // service answers nothing while the card top-up is open.
        cue.cards = 4;
        var answers = new List<string>();

        _world.Service.UpgradeCue(cue, r => answers.Add("ok"), r => answers.Add("fail:" + r));
        Assert.Empty(answers);
        var topUp = TempDialogManager.Instance.GetDialog<NeedMoreCardDialog>(NeedMoreCardDialog.PATH)!;
        Assert.Equal((6L, 6L), (topUp._cardNeed, topUp.gem!.GetValue()));

        topUp.ClickBuy();

        Assert.Equal(new[] { "ok" }, answers);
        // Cards go 4 + 6 - 10 = 0 and the wallet's ten gems 10 - 6 = 4. The single "ok" comes from
        // the retry, through the callbacks given to the first call.
        Assert.Equal((2, 0L, 4L), (cue.level, cue.cards, _world.Amount(BoosterType.CASH)));
    }
}
