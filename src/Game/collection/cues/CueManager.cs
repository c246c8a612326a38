using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The cue service: every change to the player's cues (buying, upgrading, equipping, cards, won cues) goes
/// through it, is saved, and is announced by the events of this object. It answers the queries of the screens,
/// hands the match the stats of the player's and the bot's cues, and makes every randomised choice of cues.
/// </summary>
public sealed partial class CueManager : MonoSingleton<CueManager>
{
    /// <summary>Cue rarity.</summary>
    public enum Tier
    {
        None = 0,
        Standard = 1,
        Country = 2,
        Rare = 3,
        Legendary = 4,
        Event = 999,
    }

    /// <summary>Ownership state as bit flags: the single bits name the three stored lists, the others are unions.</summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        NotUnlocked = 1,
        UnlockedNonMaxed = 2,
        NonMaxed = 3,
        Maxed = 4,
        Unlocked = 6,
        All = 7,
    }

    /// <summary>How a cue is bought or upgraded.</summary>
    public enum UnlockType
    {
        None = 0,
        Coin = 1,
        Cash = 2,
        PlayLevel = 3,
        PlayChampion = 4,
    }

    /// <summary>The sort keys of cue lists and their direction.</summary>
    public enum SortType
    {
        None = 0,
        PriceUp = 1,
        CardsRequiredUp = 2,
        CardsHaveUp = 3,
        PriceDown = 4,
        CardsRequiredDown = 5,
        CardsHaveDown = 6,
        CardsRatioUp = 7,
        CardsRatioDown = 8,
        Country = 9,
    }

    /// <summary>The pick sizes and the reasons the checks give; an empty reason means the check passed.</summary>
    public static class Constant
    {
        public const int COUNT_SHOP_CARD_PICK_CUE_UNLOCKED_NON_MAX = 5;
        public const int COUNT_SHOP_CARD_PICK_CUE_NOT_UNLOCKED = 4;

        public const string CUE_NOT_ENOUGH_MONEY = "CUE_NOT_ENOUGH_MONEY";
        public const string CUE_NOT_ENOUGH_CASH = "CUE_NOT_ENOUGH_CASH";
        public const string CUE_CANT_BE_BOUGHT = "CUE_CANT_BE_BOUGHT";
        public const string CUE_MAX_LEVEL = "CUE_MAX_LEVEL";
        public const string CUE_NOT_ENOUGH_CARDS = "CUE_NOT_ENOUGH_CARDS";
        public const string CUE_UPGRADE_BY_OTHER_METHOD = "CUE_UPGRADE_BY_OTHER_METHOD";
        public const string CUE_CANT_UPGRADE = "CUE_CANT_UPGRADE";
    }

    public const string DEFAULT_CUE_ID = "default";

    /// <summary>Length in pixels the cue's picture is painted at.</summary>
    public const int CuePictureLength = 512;

    /// <summary>Raised with the new cue after the player equips another one.</summary>
    public event Action<CueData>? OnCueChanged;
    /// <summary>Raised with a cue the player came to own.</summary>
    public event Action<CueData>? OnCueGained;
    public event Action<CueData>? OnCueUpgraded;
    /// <summary>Raised with the cue of every card grant.</summary>
    public event Action<CueData>? OnCardBought;

    private bool isHome;
    private CueData? _cueOfOBot;

    /// <summary>The scene bound last is the home scene.</summary>
    public bool IsHome => isHome;

    protected override void Init()
    {
        base.Init();
        StartCoroutine(DelayInit());
    }

    private IEnumerator DelayInit()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        // The app frame's dialog manager; a world without one has no scenes to follow.
        if (FindObjectOfType<GameManager>() is { } manager)
            manager.OnSceneBound += OnSceneBound;
    }

    protected override void OnDestroy()
    {
        if (FindObjectOfType<GameManager>() is { } manager)
            manager.OnSceneBound -= OnSceneBound;
        base.OnDestroy();
    }

    /// <summary>Whether the scene bound is the home scene, or one made from it; the type is known by its name so
    /// that the cue service does not depend on the home screen.</summary>
    public void OnSceneBound(BaseScene? scene)
    {
        isHome = false;
        for (var type = scene?.GetType(); type != null; type = type.BaseType)
            if (type.Name == nameof(HomeScene))
                isHome = true;
    }

    /// <summary>A new player owns the default cue and plays with it; the caller saves the new player.</summary>
    public void NewUser()
    {
        var cues = CueDatas.Instance;
        if (cues == null)
            return;
        cues.UnlockCue(DEFAULT_CUE_ID);
        cues.ChangeCurrentCue(DEFAULT_CUE_ID);
    }

    public static string TierToString(Tier tier) => tier switch
    {
        Tier.Standard => LanguageManager.GetString("ITEM_TIER_STANDARD", LanguageCategory.Games),
        Tier.Country => LanguageManager.GetString("ITEM_TIER_COUNTRY", LanguageCategory.Games),
        Tier.Rare => LanguageManager.GetString("ITEM_TIER_RARE", LanguageCategory.Games),
        Tier.Legendary => LanguageManager.GetString("ITEM_TIER_LEGEND", LanguageCategory.Games),
        _ => "",
    };

    /// <summary>The single bits of <paramref name="source"/> among its lowest <paramref name="level"/> bits, lowest first.</summary>
    public static List<Kind> SplitKind(Kind source, int level)
    {
        var bits = new List<Kind>();
        for (int i = 0; i < level; i++)
            if (((int)source & (1 << i)) != 0)
                bits.Add((Kind)(1 << i));
        return bits;
    }

    /// <summary>Every bit of <paramref name="source"/> is in <paramref name="check"/>.</summary>
    public static bool CheckKind(Kind source, Kind check) => (source & check) == source;

    // ---- checks ----

    /// <summary>Whether a locked cue can be bought now. An owned cue, or one sold for no currency, cannot.</summary>
    public bool CheckCanBuy(CueData cue, ref string reason)
    {
        reason = "";
        if (cue.config == null || cue.level > 0)
            reason = Constant.CUE_CANT_BE_BOUGHT;
        else if (cue.config.unlockType == UnlockType.Coin)
            reason = Wallet.IsCanUseBooster(BoosterType.COIN, cue.UpgradePrice) ? "" : Constant.CUE_NOT_ENOUGH_MONEY;
        else if (cue.config.unlockType == UnlockType.Cash)
            reason = Wallet.IsCanUseBooster(BoosterType.CASH, cue.UpgradePrice) ? "" : Constant.CUE_NOT_ENOUGH_CASH;
        else
            reason = Constant.CUE_CANT_BE_BOUGHT;
        return reason.Length == 0;
    }

    /// <summary>Whether an owned cue can go one level up now; the first failing test gives the reason. A locked
    /// cue cannot: it is bought or unlocked by cards first.</summary>
    public bool CheckCanUpgrade(CueData cue, ref string reason)
    {
        reason = "";
        if (cue.config == null || cue.level <= 0)
            reason = Constant.CUE_CANT_UPGRADE;
        else if (cue.IsMaxLevel)
            reason = Constant.CUE_MAX_LEVEL;
        else if (cue.cards < cue.RequirementCard)
            reason = Constant.CUE_NOT_ENOUGH_CARDS;
        else if (cue.config.upgradeType is UnlockType.PlayLevel or UnlockType.PlayChampion)
            reason = Constant.CUE_UPGRADE_BY_OTHER_METHOD;
        else if (cue.config.upgradeType == UnlockType.Cash)
            reason = Wallet.IsCanUseBooster(BoosterType.CASH, cue.UpgradePrice) ? "" : Constant.CUE_NOT_ENOUGH_CASH;
        else if (cue.config.upgradeType == UnlockType.Coin)
            reason = Wallet.IsCanUseBooster(BoosterType.COIN, cue.UpgradePrice) ? "" : Constant.CUE_NOT_ENOUGH_MONEY;
        else
            reason = Constant.CUE_CANT_UPGRADE;
        return reason.Length == 0;
    }

    // ---- actions ----

    /// <summary>
    /// Buys a locked cue: the price is taken, the cue unlocked, <see cref="OnCueGained"/> raised, then onSuccess.
    /// Short of coins, the coin top-up opens with a retry and no answer is given; short of gems, the gem top-up
    /// opens and onFail hears why; a spend the wallet refuses changes nothing and fails the purchase.
    /// </summary>
    public void BuyCue(CueData cue, Action<string>? onSuccess, Action<string>? onFail)
    {
        string reason = "";
        if (!CheckCanBuy(cue, ref reason))
        {
            Refused(reason, cue, "BuyCue_" + cue.id, () => BuyCue(cue, onSuccess, onFail), onFail);
            return;
        }
        if (!Pay(cue.config!.unlockType, cue.UpgradePrice, "Shop_Cue_" + cue.id, onFail))
            return;
        CueDatas.Instance!.UnlockCue(cue);
        OnCueGained?.Invoke(cue);
        onSuccess?.Invoke("");
        SaveGame();
    }

    /// <summary>
    /// One level up for an owned cue: the price is taken first, and only a spend that went through raises the
    /// level, in the same save. Short of cards or coins, the top-up opens with a retry; short of gems, the gem
    /// top-up opens and onFail hears why.
    /// </summary>
    public void UpgradeCue(CueData cue, Action<string>? onSuccess, Action<string>? onFail)
    {
        string reason = "";
        if (!CheckCanUpgrade(cue, ref reason))
        {
            Refused(reason, cue, "UpgradeCue_" + cue.id, () => UpgradeCue(cue, onSuccess, onFail), onFail);
            return;
        }
        // Only the collection's own entry of an owned cue below its maximum goes up; a copy is never paid for.
        if (!ReferenceEquals(CueDatas.Instance?.GetListSimple(Kind.UnlockedNonMaxed)?.GetCueData(cue.id), cue))
        {
            onFail?.Invoke(Constant.CUE_CANT_UPGRADE);
            return;
        }
        if (!Pay(cue.config!.upgradeType, cue.UpgradePrice, "Upgrade_Cue_" + cue.id, onFail))
            return;
        CueDatas.Instance!.UpgradeCue(cue.id);
        onSuccess?.Invoke("");
        OnCueUpgraded?.Invoke(cue);
        MissionDatas.Instance?.DoStep(MissionID.UPGRADE_CUE, 1);
        UserLevelData.Instance?.OnGainExp(UserLevelConfigs.GetExpWhenUpgradeCue(cue.config.tier));
        SaveGame();
    }

    /// <summary>Takes a price in the currency of <paramref name="type"/>; a spend the wallet refuses fails with that
    /// currency's shortage and changes nothing.</summary>
    private static bool Pay(UnlockType type, long price, string from, Action<string>? onFail)
    {
        var currency = type == UnlockType.Cash ? BoosterType.CASH : BoosterType.COIN;
        if (Wallet.UseBooster(currency, price, from, "Shop_Buy_Cue", true, 1))
            return true;
        onFail?.Invoke(currency == BoosterType.CASH ? Constant.CUE_NOT_ENOUGH_CASH : Constant.CUE_NOT_ENOUGH_MONEY);
        return false;
    }

    /// <summary>A refused check: cards and coins open their top-up with the retry and answer nothing; gems open the
    /// gem top-up and fail; any other reason fails.</summary>
    private static void Refused(string reason, CueData cue, string from, Action retry, Action<string>? onFail)
    {
        switch (reason)
        {
            case Constant.CUE_NOT_ENOUGH_CARDS:
                OpenCardTopUp(cue, from, retry);
                break;
            case Constant.CUE_NOT_ENOUGH_MONEY:
                OpenCoinTopUp(cue.UpgradePrice, from, retry);
                break;
            case Constant.CUE_NOT_ENOUGH_CASH:
                OpenGemTopUp(cue.UpgradePrice);
                onFail?.Invoke(reason);
                break;
            default:
                onFail?.Invoke(reason);
                break;
        }
    }

    /// <summary>Equips a cue (callers offer owned cues only), saves and tells the listeners.</summary>
    public void ChangeCue(CueData cue, Action<string>? onSuccess, Action<string>? onFail)
    {
        CueDatas.Instance?.ChangeCurrentCue(cue.id);
        onSuccess?.Invoke("");
        SaveGame();
        OnCueChanged?.Invoke(cue);
        LogGameAnalytics.Instance.LogEvent("CUE_USING", "STAT_ITEM_ID", cue.id);
    }

    /// <summary>Adds cards to a cue; a locked cue that they unlock is announced as gained.</summary>
    /// <param name="callbackUnlockedCue">Accepted for the callers' sake; never invoked.</param>
    public void AddCard(CueData cueData, long count, Action<CueData>? callbackUnlockedCue)
    {
        int levelBefore = cueData.level;
        var result = CueDatas.Instance?.AddCard(cueData, count);
        OnCardBought?.Invoke(cueData);
        if (levelBefore == 0 && result is { level: > 0 })
        {
            OnCueGained?.Invoke(result);
            LogGameAnalytics.Instance.LogEvent("CUE_UNLOCKED", "STAT_ITEM_ID", result.id);
        }
        SaveGame();
    }

    /// <summary>A cue won from a bag, a package, an offer or a deal: unlocked when locked, announced either way.</summary>
    public void WinCue(CueData cue)
    {
        CueDatas.Instance?.UnlockCue(cue);
        OnCueGained?.Invoke(cue);
        SaveGame();
    }

    // ---- stats for the match ----

    public string CurrentCueId => CueDatas.Instance?.CurrentCueId ?? DEFAULT_CUE_ID;

    /// <summary>A new match-use stats record of the current cue at its level: the default cue's when the current
    /// one is not in the collection, the minimums when neither is.</summary>
    public CueStats CurrentCueStats
    {
        get
        {
            var cues = CueDatas.Instance;
            var cue = cues?.GetCurrentCue() ?? cues?.GetCue(DEFAULT_CUE_ID);
            if (cue?.config == null)
            {
                Log.Error("CueManager.GetCurrentCueStats - Cue default ERROR");
                return WithPicture(CueStats.CreateBasic());
            }
            return WithPicture(CueStats.CreateForRealUsing(cue.CurrentStats, cue.config));
        }
    }

    /// <summary>Picks the bot opponent's cue, keeps it for the match and gives the match stats of its level.</summary>
    public CueStats StatsOfRandomCueForBot(IRandomSource? random = null) => GetStatsOfRandomCueForBot("", random);

    public CueStats GetStatsOfRandomCueForBot(string botRegionCode, IRandomSource? random = null)
    {
        _cueOfOBot = GetCueForRandomBot(botRegionCode, random ?? RandomSource.Shared) ?? FallbackBotCue();
        // A copy past its level table plays with zero stats.
        return WithPicture(CueStats.CreateForRealUsing(_cueOfOBot.CurrentStats, _cueOfOBot.config));
    }

    /// <summary>The cue the current bot opponent brought; none before the first pick.</summary>
    public CueData? GetBotCue() => _cueOfOBot;

    /// <summary>
    /// The match stats of an accepted trial cue: the level after the copy's level, or its own level when the
    /// copy is at its last one (a copy at its last level would otherwise play with the minimum stats).
    /// </summary>
    public CueStats StatsByCueData(CueData data)
    {
        var config = data.config ?? ShopCueConfigs.Instance.GetConfig(data.id);
        if (config == null)
            return WithPicture(CueStats.CreateBasic());
        int level = config.IsMaxLevel(data.level) ? Math.Max(1, data.level) : data.level + 1;
        return WithPicture(CueStats.CreateForRealUsing(config.GetLevelStats(level), config));
    }

    /// <summary>Random match-use values with the default cue's pictures.</summary>
    public CueStats RandomStatsCueDefault => CueStats.CreateRandomRealUsing(ShopCueConfigs.Instance.GetConfig(DEFAULT_CUE_ID));

    // With no cue to pick (only the player's nearly maxed cue exists) the bot plays the player's cue at its level,
    // or the default cue for a collection without one.
    private static CueData FallbackBotCue()
    {
        var cues = CueDatas.Instance;
        var current = cues?.GetCurrentCue() ?? cues?.GetCue(DEFAULT_CUE_ID);
        if (current?.config != null)
            return CueData.CreateForBot(current, Math.Max(1, current.level));
        return new CueData(DEFAULT_CUE_ID) { level = 1, kind = Kind.Unlocked, config = ShopCueConfigs.Instance.GetConfig(DEFAULT_CUE_ID) };
    }

    private static CueStats WithPicture(CueStats stats)
    {
        // A cue without a picture of its own is drawn as the kit's first design.
        stats.sprCue ??= Cues.Get(0, CuePictureLength);
        return stats;
    }

    // ---- the wallet, the save and the top-ups ----

    private static UserProfile Wallet => UserProfile.Instance;

    private static void SaveGame() => GameDataManager.Instance.SaveUserData();

    private static void OpenCoinTopUp(long price, string from, Action retry)
    {
        long missing = Math.Max(0, price - Wallet.GetValueBooster(BoosterType.COIN));
        GameManager.Instance.OnShowDialog<NeedMoreCoinDialogs>(NeedMoreCoinDialogs.PATH)?.ParseData(missing, from, retry);
    }

    private static void OpenGemTopUp(long price)
    {
        long missing = Math.Max(0, price - Wallet.GetValueBooster(BoosterType.CASH));
        GameManager.Instance.OnShowDialog<NeedMoreGemDialog>(NeedMoreGemDialog.PATH)?.ParseData(new BoosterCommodity(BoosterType.CASH, missing));
    }

    private static void OpenCardTopUp(CueData cue, string from, Action retry)
    {
        long missing = Math.Max(0, cue.RequirementCard - cue.cards);
        GameManager.Instance.OnShowDialog<NeedMoreCardDialog>(NeedMoreCardDialog.PATH)?.ParseData(missing, cue, from, retry);
    }
}
