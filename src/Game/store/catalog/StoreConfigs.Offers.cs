using System.Globalization;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The catalogue's logic: special offers drawn for the player, the no-ads price and the card prices.</summary>
public partial class StoreConfigs
{
    public const string MASTERY_SERIES = "The Mastery Series";
    public const string FIRST_BUY_NAME = "First Buy Super Deal";
    public const string FIRST_BUY_TITLE = "First Buy Super Deal!";
    public const string VETERAN_TITLE = "Veteran Booster!";
    public const string BOOSTING_TITLE = "Boosting Offer!";

    private static UserBehaviorDatas? Profile => UserBehaviorDatas.Instance;

    /// <summary>The days since install at which the no-ads price steps down, one package per step.</summary>
    private static readonly int[] NoAdsDaySteps = { 3, 6, 10, 14 };

    /// <summary>
    /// Draws up to <paramref name="amountPackage"/> offers for the player, <paramref name="amountFillerPackage"/> of
    /// them fillers and the rest offers of hidden Legendary cues the player lacks, sorted cheapest first. A player who
    /// has paid gets cue offers only every seventh day since install unless <paramref name="isGetNoMatterTheCondition"/>.
    /// Each offer is a copy of its catalogue entry.
    /// </summary>
    public List<StoreSpecialPackageConfig> GetRandomAvailableSpecialPackage(int amountPackage, bool isGetNoMatterTheCondition, int amountFillerPackage)
    {
        var random = StoreConfigs.Draws;
        var offers = new List<StoreSpecialPackageConfig>();
        var rolled = new List<string>();
        int cueOffers = amountPackage - amountFillerPackage;
        if (cueOffers > 0)
        {
            var candidates = CueManager.Instance.QueryDatasByTierKind_Simple(CueManager.Tier.Legendary, CueManager.Kind.NotUnlocked)
                .Where(c => c.config?.isHide == true).Select(c => c.id).ToList();
            bool paid = Profile?.IsPurchased == true;
            for (int pass = 0; pass < cueOffers && candidates.Count > 0; pass++)
            {
                int pick = random.Range(0, candidates.Count);
                string cueId = candidates[pick];
                candidates.RemoveAt(pick);
                rolled.Add(cueId);
                var offer = (specialPackgagesV2 ?? new()).Find(s => s.cueid == cueId);
                if (offer == null)
                    continue;
                if (paid && !isGetNoMatterTheCondition && Profile?.IsDaySevenOrSame() != true)
                    continue;
                var copy = offer.Copy();
                if (!paid)
                    copy.name = (copy.name ?? "").Replace(MASTERY_SERIES, FIRST_BUY_NAME, StringComparison.Ordinal);
                copy.Title = paid ? VETERAN_TITLE : FIRST_BUY_TITLE;
                offers.Add(copy);
            }
        }
        if (amountFillerPackage > 0)
            offers.AddRange(GenMinorOffer(amountFillerPackage, rolled));
        return offers.OrderBy(o => o.money).ToList();
    }

    /// <summary>The first offer drawn alone: a filler when <paramref name="isFiller"/>, else a cue offer; none when none came.</summary>
    public StoreSpecialPackageConfig? GetRandomAvailableSpecialPackage(bool isGetNoMatterTheCondition, bool isFiller) =>
        GetRandomAvailableSpecialPackage(1, isGetNoMatterTheCondition, isFiller ? 1 : 0).FirstOrDefault();

    /// <summary>
    /// Up to <paramref name="amountPackage"/> distinct fillers, each a copy. A filler with a cue pattern gets one
    /// locked cue of the pattern that is not among <paramref name="cueIdRolled"/>; when the pattern matches no such
    /// cue the copy carries no cue at all (a pattern is no cue id).
    /// </summary>
    public List<StoreSpecialPackageConfig> GenMinorOffer(int amountPackage, List<string> cueIdRolled)
    {
        var random = StoreConfigs.Draws;
        var pool = new List<StoreSpecialPackageConfig>(fillerPackgages ?? new());
        var offers = new List<StoreSpecialPackageConfig>();
        bool paid = Profile?.IsPurchased == true;
        for (int i = 0; i < amountPackage && pool.Count > 0; i++)
        {
            int pick = random.Range(0, pool.Count);
            var copy = pool[pick].Copy();
            pool.RemoveAt(pick);
            if (!string.IsNullOrEmpty(copy.cueid))
            {
                var candidates = FillerCandidates(copy.cueid, cueIdRolled);
                copy.cueid = candidates.Count > 0 ? candidates[random.Range(0, candidates.Count)] : "";
            }
            if (paid)
            {
                copy.Title = BOOSTING_TITLE;
            }
            else
            {
                copy.name = FIRST_BUY_NAME + " - " + copy.name;
                copy.Title = FIRST_BUY_TITLE;
            }
            offers.Add(copy);
        }
        return offers;
    }

    /// <summary>The locked cues a filler's pattern stands for, minus those already rolled: "r" any Rare cue, else
    /// Legendary cues by id ("l3-l5" a range, "l7" one id).</summary>
    private static List<string> FillerCandidates(string pattern, List<string> rolled)
    {
        if (pattern == "r")
            return CueManager.Instance.QueryDatasByTierKind_Simple(CueManager.Tier.Rare, CueManager.Kind.NotUnlocked)
                .Select(c => c.id).Where(id => !rolled.Contains(id)).ToList();
        var ids = PatternIds(pattern);
        return CueManager.Instance.QueryDatasByTierKind_Simple(CueManager.Tier.Legendary, CueManager.Kind.NotUnlocked)
            .Select(c => c.id).Where(id => ids.Contains(id) && !rolled.Contains(id)).ToList();
    }

    /// <summary>The cue ids a filler pattern names: "la-lb" (a at most b) each "l" + n for n from a to b; a text
    /// without "-" itself; anything else none.</summary>
    public static HashSet<string> PatternIds(string pattern)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(pattern))
            return ids;
        var parts = pattern.Split('-');
        if (parts.Length == 1)
        {
            ids.Add(pattern);
            return ids;
        }
        if (parts.Length == 2 && LNumber(parts[0]) is int a && LNumber(parts[1]) is int b && a <= b)
            for (int n = a; n <= b; n++)
                ids.Add("l" + n.ToString(CultureInfo.InvariantCulture));
        return ids;
    }

    private static int? LNumber(string part) =>
        part.Length > 1 && part[0] == 'l' && part[1..].All(char.IsAsciiDigit)
        && int.TryParse(part[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>
    /// The no-ads package to offer now. A player who never paid, past day 3 since install, gets the package of the
    /// first day step at or above the day (the last past day 14), with the first package's price struck through.
    /// </summary>
    public StoreSpecialPackageConfig? GetCurrentNoAdsPackage(ref float originalCost, ref bool isShowDiscount)
    {
        isShowDiscount = false;
        if (_noAdsPackages == null || _noAdsPackages.Count == 0)
            return null;
        originalCost = _noAdsPackages[0].money;
        int index = 0;
        int days = Profile?.CountDayInstall ?? 0;
        if (!Profile?.IsPurchased == true && days > NoAdsDaySteps[0])
        {
            index = Array.FindIndex(NoAdsDaySteps, step => step >= days);
            if (index < 0) index = NoAdsDaySteps.Length - 1;
            isShowDiscount = true;
        }
        return _noAdsPackages[Math.Min(index, _noAdsPackages.Count - 1)];
    }

    // ---- card prices by tier, in gems ----

    public static long GetRarity_PriceCardUpgrade(CueManager.Tier tier) => tier switch
    {
        CueManager.Tier.Standard => 5,
        CueManager.Tier.Country => 125,
        CueManager.Tier.Rare => 25,
        CueManager.Tier.Legendary => 250,
        _ => 125,
    };

    public static long GetRarity_NotOwnPrice(CueManager.Tier tier) => tier switch
    {
        CueManager.Tier.Standard => 20,
        CueManager.Tier.Country => 500,
        CueManager.Tier.Rare => 225,
        CueManager.Tier.Legendary => 2000,
        _ => 500,
    };

    public static long GetRarity_StepPrice(CueManager.Tier tier) => tier switch
    {
        CueManager.Tier.Standard => 10,
        CueManager.Tier.Country => 125,
        CueManager.Tier.Rare => 175,
        CueManager.Tier.Legendary => 1500,
        _ => 125,
    };

    public static long GetRarity_BasePrice(CueManager.Tier tier) => GetRarity_StepPrice(tier);

    /// <summary>Cards a card deal sells.</summary>
    public static int GetRairityMaxStock(CueManager.Tier tier) => 4;

    public static BoosterType GetRarirty_PriceType(CueManager.Tier tier) => BoosterType.CASH;

    public static BoosterType GetRarirty_PriceUpgradeType(CueManager.Tier tier) => BoosterType.CASH;

    /// <summary>The gem price of the cards <paramref name="cue"/> still lacks for its next step; none when it lacks none.</summary>
    public static BoosterCommodity? GetPriceCueCardNeed(CueData cue)
    {
        long missing = cue.RequirementCard - cue.cards;
        if (missing <= 0)
            return null;
        return new BoosterCommodity(BoosterType.CASH, missing * GetRarity_PriceCardUpgrade(cue.config?.tier ?? CueManager.Tier.None));
    }
}
