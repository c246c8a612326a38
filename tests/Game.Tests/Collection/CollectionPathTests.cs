/*
 * Plays one continuous scenario in which each stage hands its balances to the next: a room win
 * readies a bag slot, the bag pays out currencies and cue cards, and the shop spends coins and
 * cards. Rewards and prices are captured from the live data before the step that uses them, so the
 * expected totals follow the roll and the catalogue. The test advances time with the world's
 * Frames and Seconds after the taps, because dialogs and payouts need it to play out. The ads
 * option is static state, so a finally block resets it.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Tests.Match;

namespace Cueline.Game.Tests.Collection;

/// <summary>One path through the collection played headless: a room match won, its bag opened from the home slot
/// by taps with its bonus claimed and its rewards doubled, then a cue bought and upgraded in the shop. The wallet
/// and the collection end exactly as the roll and the prices say.</summary>
public sealed class CollectionPathTests
{
    [Fact]
    public void A_won_bag_opened_claimed_and_doubled_then_a_cue_bought_and_upgraded_end_exactly_as_rolled_and_priced()
    {
        using var world = new MatchWorld(GameType.AI, 1, careerMatches: 10, tutorialPhase: TutorialDatas.TUT_PHASE_FINAL);
        RunOptions.Current = RunOptions.Current with { Ads = RunOptions.AdsMember };
        try
        {
            var rule = PoolGame.GameRule<PoolRuleAI>()!;
            var wallet = UserBoosters.Instance!;
            // A booster the wallet holds no entry for counts as 0, so balances can be compared
            // before the first one is earned.
            long Amount(BoosterType t) => wallet.GetBoosterCommodity(t)?.GetValue() ?? 0;
            var room = RoomConfigs.GetRoom(1)!;
            long coinsBeforeWin = Amount(BoosterType.COIN);
            rule.WinGame(0);
            world.Frames(5);
            Assert.Equal(coinsBeforeWin + room.prize.GetValue(), Amount(BoosterType.COIN));
            // Single fails unless exactly one slot is ready after the win, so slotData is the bag
            // opened below; its id doubles as the index of the slot button.
            var slotData = BagSlotDatas.Instance!.bagSlots.Single(s => s.state == BagSlotState.READY_OPEN);

            // Home's slots, tapped.
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            UiKit.Canvas(canvas, 0);
            var slots = MainBagSlotsLayout.Build(canvas.transform, UIBuilder.Center, Vector2.Zero);
            world.Frames(2);
            var cues = CueDatas.Instance!;
            // Levels and cards are copied out as values because cue objects are mutable; keeping
            // the cues themselves would compare them with themselves later.
            var before = cues.GetListComplex(CueManager.Kind.All)!.ToDictionary(c => c.id, c => (c.level, c.cards));
            long coins0 = Amount(BoosterType.COIN), gems0 = Amount(BoosterType.CASH);
            slots.bagSlots[slotData.id].button!.onClick.Invoke();
            var showing = BagSlotDatas.Instance.bagShowings.Single();
            // ToList freezes the roll right after the tap made it, so the expected payout does not
            // depend on what the dialog does to the showing afterwards.
            var rolled = showing.bags.Single().items.Select(i => (i.earnType, i.booster, i.cueId, i.value)).ToList();
            Assert.Equal(BagSlotState.NONE, slotData.state);

            var dialog = TempDialogManager.Instance.GetDialog<OpenBagDialog>(OpenBagDialog.PATH)!;
            world.Seconds(1.5f);
            // Each pass is one tap plus time for the cards to play. An ad offer that blocks the
            // cards is claimed first. The cap of 40 taps makes a dialog that never reaches None
            // fail in the assertions below instead of looping forever.
            for (int taps = 0; dialog.bag!.Step != OpenBagBag.BagAppearStep.None && taps < 40; taps++)
            {
                if (dialog.cardPlay!.isBlockingByAds && dialog.cardPlay.btnAdsAcceptWatch!.gameObject.activeSelf)
                    dialog.cardPlay.btnAdsAcceptWatch.ClickClaim();
                dialog.btnStep!.onClick.Invoke();
                world.Seconds(4f);
            }
            Assert.Equal(rolled.Count, dialog.cardsResult.Count);
            // The doubled claim comes before the last tap, since that tap ends the showing and
            // leaves bagShowings empty.
            dialog.claimX2TotalRewardsBtn!.ClickClaim();
            dialog.btnStep!.onClick.Invoke();
            world.Seconds(1f);
            Assert.Empty(BagSlotDatas.Instance.bagShowings);

            // The same booster or cue can occur in several rolled items, so they are summed before
            // doubling: coin items of 100 and 50 give (100 + 50) * 2 = 300.
            long Rolled(BoosterType t) => rolled.Where(i => i.earnType == EarnType.Booster && i.booster == t).Sum(i => i.value) * 2;
            long RolledCards(string id) => rolled.Where(i => i.earnType == EarnType.CueCard && i.cueId == id).Sum(i => i.value) * 2;
            Assert.Equal((coins0 + Rolled(BoosterType.COIN), gems0 + Rolled(BoosterType.CASH)), (Amount(BoosterType.COIN), Amount(BoosterType.CASH)));
            foreach (var cue in cues.GetListComplex(CueManager.Kind.All)!)
                if (rolled.All(i => i.cueId != cue.id))
                    Assert.Equal(before[cue.id], (cue.level, cue.cards));

            // The shop: the cheapest Standard cue, bought from its row, then upgraded from its row.
            long coins1 = Amount(BoosterType.COIN) + 50_000, gems1 = Amount(BoosterType.CASH) + 100;
            // Topping up the wallet makes coins1 and gems1 the new baseline for the shop.
            wallet.SetValueBooster(BoosterType.COIN, coins1);
            wallet.SetValueBooster(BoosterType.CASH, gems1);
            var shop = ShopCueDialog.ShowShopCue()!;
            world.Frames(5);
            var standard = (CuesTierTab)shop.main!.tabControlEachTier!.contents[0];
            var target = standard._datas[0];
            // UpgradePrice follows the cue's level: read here at level 0 it is the buying price,
            // read again after the purchase it is the price of level 2.
            long cards0 = target.cards, buyPrice = target.UpgradePrice;
            var row = standard.recyclerView!.PlacedRows.Values.Select(r => r.GetComponent<ShopCueItem>()!).Single(r => r.Data == target);
            row.OnClickBuyOrUse();
            world.Seconds(3f);
            Assert.Equal((1, coins1 - buyPrice), (target.level, Amount(BoosterType.COIN)));

            shop.MoveToTab(ShopCueTabContent.TabName.Own);
            world.Frames(5);
            var own = (CuesKindTab)shop.main.tabControlEachTier.contents[4];
            var ownRow = own.recyclerView!.PlacedRows.Values.Select(r => r.GetComponent<ShopCueItem>()!).Single(r => r.Data == target);
            // With 10 cards needed and 4 held, missing is 6; with 12 held, Max keeps it at 0 and
            // the dialog step is skipped.
            long need = target.RequirementCard, upgradePrice = target.UpgradePrice, missing = Math.Max(0, need - target.cards);
            ownRow.OnClickUpgrade();
            if (missing > 0)
                TempDialogManager.Instance.GetDialog<NeedMoreCardDialog>(NeedMoreCardDialog.PATH)!.ClickBuy();
            world.Seconds(3f);

            Assert.Equal(2, target.level);
            // Buying the cue takes no cards, so the count still starts from cards0: 4 + 6 - 10 =
            // 0, or 12 + 0 - 10 = 2 when nothing was missing.
            Assert.Equal(cards0 + missing - need, target.cards);
            Assert.Equal(coins1 - buyPrice - upgradePrice, Amount(BoosterType.COIN));
            // Missing cards cost one gem each.
            Assert.Equal(gems1 - missing * 1, Amount(BoosterType.CASH));
            Assert.Equal(cards0, before[target.id].cards + RolledCards(target.id));
        }
        finally
        {
            RunOptions.Current = RunOptions.Current with { Ads = null };
        }
    }
}
