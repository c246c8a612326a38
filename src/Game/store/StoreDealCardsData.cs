/*
 * Holds the deals that fill up to six store slots, split into cards bought singly and cues sold
 * whole. StoreDealsData.CreateDeals calls RandomDealCards, then stamps the time and saves, as the
 * refill does not save by itself. OnBuyDealCard later counts purchases in indexBuy, which
 * GetCurrentPrice and IsMaxCanBuy read.
 */
namespace Cueline.Game;

/// <summary>The day's card and cue deals in the six deal slots, card deals first.</summary>
public class StoreDealCardsData
{
    /// <summary>The deal slots the store fills.</summary>
    public const int SLOTS = 6;

    public List<StoreDealCardData> statsCardDeals = new();
    public List<StoreDealCueData> statsCueDeals = new();

    public static StoreDealCardsData? Instance => StoreDealsData.Instance?.dealCardsData;

    public List<StoreDealCardData> GetDealCards() => statsCardDeals;

    public List<StoreDealCueData> GetDealCues() => statsCueDeals;

    /// <summary>Fills the slots anew: the cards of owned cues first, then locked cues sold whole.</summary>
    public void RandomDealCards()
    {
        // New lists drop the previous deals together with their purchase counts.
        statsCardDeals = new List<StoreDealCardData>();
        statsCueDeals = new List<StoreDealCueData>();
        var catalogue = StoreConfigs.Instance;
        // Shared by both loops, so cue deals get only what card deals leave: with four cards in
        // slots 0 to 3, the first cue takes slot 4 and at most two fit.
        int slot = 0;
        foreach (var cue in CueManager.Instance.QueryCuesForShopDeal_CardPartV3(SLOTS, StoreConfigs.Draws))
        {
            // Ends the filling at six deals, or earlier at the first index without a catalogue
            // slot.
            if (slot >= SLOTS || catalogue.GetDealSlot_ByIndex(slot) is not { } config)
                break;
            var tier = cue.config?.tier ?? CueManager.Tier.None;
            statsCardDeals.Add(new StoreDealCardData
            {
                idSlot = config.id,
                cueTier = tier,
                cueID = cue.id,
                indexBuy = 0,
                countCard = StoreConfigs.GetRairityMaxStock(tier),
                priceType = StoreConfigs.GetRarirty_PriceType(tier),
                startPrice = StoreConfigs.GetRarity_NotOwnPrice(tier),
                basePrice = StoreConfigs.GetRarity_PriceCardUpgrade(tier),
                step = StoreConfigs.GetRarity_StepPrice(tier),
            });
            slot++;
        }
        foreach (var cue in CueManager.Instance.QueryCuesForShopDeal_CuePartV2(StoreConfigs.Draws))
        {
            if (slot >= SLOTS || catalogue.GetDealSlot_ByIndex(slot) is not { } config)
                break;
            // A null cue is passed over without using up a slot.
            if (cue == null)
                continue;
            statsCueDeals.Add(new StoreDealCueData
            {
                idSlot = config.id,
                cueTier = cue.config?.tier ?? CueManager.Tier.None,
                cueID = cue.id,
                priceType = BoosterType.CASH,
                price = cue.config?.GetPriceNext(0) ?? 0,
            });
            slot++;
        }
    }

    /// <summary>One more card of the cue's deal bought; saved.</summary>
    public void OnBuyDealCard(string cueID)
    {
        // Counts on the first deal for this cue; without a match nothing changes, but the save
        // still runs.
        if (statsCardDeals?.Find(d => d.cueID == cueID) is { } deal)
            deal.indexBuy++;
        GameDataManager.Instance.SaveUserData();
    }
}
