using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The offers the player sees: the special, filler and live-ops offers, the watch-ad welcome offer, the rotator
/// and pick-one offers. Their life cycle is here: drawn for a new player and refilled at each app open, replaced
/// when bought or expired, rotator and pick-one steps claimed once. Every change is saved at once.
/// </summary>
public class StoreSpecialData
{
    public const int DEFINE_TIME_LOADHOME_SHOW_SPECIAL = 3;

    /// <summary>How many special offers the player sees.</summary>
    public const int SPECIAL_OFFERS = 3;

    /// <summary>The chance that a replacement offer is a filler.</summary>
    public const float FILLER_RATE = 0.66f;

    public long timeStart;
    public StoreSpecialPackageConfig? special;
    public OfferPackageData? adsData;
    public OfferPackageData? specialData;
    public List<OfferPackageData>? specialDatas;
    public List<RotatorPackageData>? rotatorDatas;
    public List<PickOnePackageData>? _pickOneDatas;
    public bool isAvailable;
    public int isTimeLoadHomeScene;
    /// <summary>The live-ops offers bought, each for the window it was bought in.</summary>
    public List<LiveOpsPurchaseData>? _liveOpsBought;

    /// <summary>An offer's package was claimed: (offer id, step; -1 for all at once).</summary>
    public static event Action<int, int>? onPackageItemClaimed;

    public static event Action? onRotatorNew;

    public static event Action? onPickoneNew;

    public static StoreSpecialData? Instance => StoreDatas.Instance?.storeSpecial;

    private static void SaveData() => GameDataManager.Instance.SaveUserData();

    // ---- special offers ----

    /// <summary>The saved offers that carry an offer and are not live-ops ones.</summary>
    public List<OfferPackageData> GetSpecial() =>
        (specialDatas ?? new()).Where(o => o?.specialConfig != null && !o.IsLiveOps).ToList();

    public OfferPackageData? FirstListSpecialPackage => specialDatas is { Count: > 0 } list ? list[0] : null;

    /// <summary>The first saved offer exists and is available.</summary>
    public bool IsAvailable() => FirstListSpecialPackage is { isAvailable: true };

    /// <summary>The watch-ad offer exists and is available.</summary>
    public bool IsHasAdsPackage => adsData is { isAvailable: true };

    public OfferPackageData? GetAdsOffer() => adsData;

    /// <summary>Stores a new watch-ad offer started now.</summary>
    public void CreateAdsOffer()
    {
        adsData = OfferPackageData.OfAds(StoreConfigs.Instance.GetAdsPackage(), FileTime.Now);
        SaveData();
    }

    /// <summary>The watch-ad offer runs for its own day from its start.</summary>
    public static bool IsAdsOfferRunning(OfferPackageData ads) =>
        ads.adsPackage != null && ads._totalTimeShowPackage > 0 && FileTime.SecondsSince(ads._timeStart) < ads._totalTimeShowPackage;

    /// <summary>
    /// Whether an offer still runs: it has an offer with a showing time, the catalogue still sells its item, and
    /// its time is not over; <paramref name="totalRemain"/> gets the seconds left. One that no longer runs is made
    /// unavailable (saved).
    /// </summary>
    public bool IsStillTimeOfAnOffer(ref double totalRemain, OfferPackageData data)
    {
        bool running = data.specialConfig != null && data._totalTimeShowPackage > 0
            && StoreConfigs.GetIAPConfig(data.specialConfig.id) != null;
        if (running)
        {
            totalRemain = data.TimeRemain;
            running = totalRemain > 0;
        }
        if (!running && data.isAvailable)
        {
            data.isAvailable = false;
            SaveData();
        }
        return running;
    }

    /// <summary>Draws <paramref name="amountPackage"/> offers (<paramref name="amountFillerPackage"/> fillers) and
    /// appends them started now, first dropping the unavailable and empty entries when asked.</summary>
    public void CreateAmountSpecials(int amountPackage, bool isRemoveAllOutdateSpecial, bool isGetNoMatterTimeCondition, int amountFillerPackage)
    {
        specialDatas ??= new List<OfferPackageData>();
        if (isRemoveAllOutdateSpecial)
            for (int i = specialDatas.Count - 1; i >= 0; i--)
                if (specialDatas[i] is not { isAvailable: true, _isInited: true })
                    specialDatas.RemoveAt(i);
        long now = FileTime.Now;
        foreach (var offer in StoreConfigs.Instance.GetRandomAvailableSpecialPackage(amountPackage, isGetNoMatterTimeCondition, amountFillerPackage))
            specialDatas.Add(OfferPackageData.Of(offer, now));
        RecomputeAvailable();
        SaveData();
    }

    /// <summary>Replaces the entry at <paramref name="replaceIndex"/> of the saved list with a newly drawn offer
    /// (a filler two times in three), or with an empty entry when none came. Saved in every case.</summary>
    public void CreateSpecialAndReplace(int replaceIndex, bool isGetNoMatterTimeCondition)
    {
        if (specialDatas != null && replaceIndex >= 0 && replaceIndex < specialDatas.Count)
        {
            bool filler = StoreConfigs.Draws.NextFloat() <= FILLER_RATE;
            var offer = StoreConfigs.Instance.GetRandomAvailableSpecialPackage(isGetNoMatterTimeCondition, filler);
            specialDatas[replaceIndex] = OfferPackageData.Of(offer, FileTime.Now);
            RecomputeAvailable();
        }
        SaveData();
    }

    /// <summary>
    /// Replaces every expired special offer in its own place; an empty entry (no offer came when it was drawn)
    /// waits for the next app open rather than being drawn again every frame, and live-ops offers keep their
    /// window. Whether anything was replaced.
    /// </summary>
    public bool ReplaceExpiredOffers()
    {
        if (specialDatas == null)
            return false;
        bool replaced = false;
        double remain = 0;
        for (int i = 0; i < specialDatas.Count; i++)
        {
            var entry = specialDatas[i];
            if (entry is not { _isInited: true, specialConfig: not null } || entry.IsLiveOps)
                continue;
            if (IsStillTimeOfAnOffer(ref remain, entry))
                continue;
            CreateSpecialAndReplace(i, true);
            replaced = true;
        }
        return replaced;
    }

    /// <summary>A bought offer: a live-ops one goes (and is not offered again in its window), any other is replaced in its place.</summary>
    public void BuySuccess(OfferPackageData data)
    {
        MarkBought(data);
        SaveData();
    }

    /// <summary><see cref="BuySuccess"/> without saving, for a purchase that saves its grant and this in one write.</summary>
    internal void MarkBought(OfferPackageData data)
    {
        if (specialDatas == null)
            return;
        int index = specialDatas.IndexOf(data);
        if (index < 0)
            return;
        if (data.IsLiveOps)
        {
            (_liveOpsBought ??= new()).Add(new LiveOpsPurchaseData { _id = data._id, _timeStart = data._timeStart });
            specialDatas.RemoveAt(index);
            RecomputeAvailable();
            return;
        }
        data.isAvailable = false;
        bool filler = StoreConfigs.Draws.NextFloat() <= FILLER_RATE;
        specialDatas[index] = OfferPackageData.Of(StoreConfigs.Instance.GetRandomAvailableSpecialPackage(true, filler), FileTime.Now);
        RecomputeAvailable();
    }

    /// <summary>The available saved offer of this item id; none when the player has none on show.</summary>
    public OfferPackageData? FindOffer(int itemId) =>
        specialDatas?.Find(o => o is { isAvailable: true, specialConfig: not null } && o.specialConfig.id == itemId);

    public void BuyAdsOfferSuccess()
    {
        if (adsData != null)
            adsData.isAvailable = false;
        SaveData();
    }

    /// <summary>
    /// The running live-ops offer's saved entry, created from its first package (unless its cue is already owned,
    /// or it was bought in this window) and started at the window's start. False when no live-ops offer runs or
    /// it has no entry.
    /// </summary>
    public bool CheckAndGetLiveOpsData(ref StoreLiveOpsLTEConfigs? runningConfig, ref OfferPackageData? data)
    {
        if (!StoreConfigs.Instance.TryGetRunningLiveOpsConfigs(ref runningConfig) || runningConfig == null)
            return false;
        specialDatas ??= new List<OfferPackageData>();
        int id = runningConfig.id;
        data = specialDatas.Find(o => o?.specialConfig?.id == id);
        if (data != null)
            return true;
        long windowStart = runningConfig.FileTimeStart;
        var product = runningConfig._configs is { Count: > 0 } configs ? configs[0] : null;
        if (product == null || (_liveOpsBought?.Exists(b => b._id == id && b._timeStart == windowStart) ?? false))
            return false;
        if (product.IsHaveCue && CueManager.Instance.IsCueUnlocked(product.cueid))
            return false;
        data = OfferPackageData.Of(product, windowStart);
        // The entry runs to the end of the window, whatever length its package was authored with.
        if (runningConfig.TimeEnd is { } end && runningConfig.TimeStart is { } start)
            data._totalTimeShowPackage = (end - start).TotalSeconds;
        specialDatas.Add(data);
        RecomputeAvailable();
        SaveData();
        return true;
    }

    private void RecomputeAvailable() => isAvailable = specialDatas is { Count: > 0 } list && list[0]._isInited;

    // ---- app open ----

    public void OpenGame()
    {
        ConvertOldSave();

        // The watch-ad offer runs for a day from its start; only then does a new one start.
        if (adsData is { _isInited: true } ads && !IsAdsOfferRunning(ads))
        {
            ads.isAvailable = false;
            CreateAdsOffer();
        }

        specialDatas ??= new List<OfferPackageData>();
        double remain = 0;
        for (int i = specialDatas.Count - 1; i >= 0; i--)
            if (specialDatas[i] == null || !IsStillTimeOfAnOffer(ref remain, specialDatas[i]))
                specialDatas.RemoveAt(i);
        if (GetSpecial().Count <= SPECIAL_OFFERS - 1)
        {
            int wanted = Math.Max(0, SPECIAL_OFFERS - specialDatas.Count);
            int fillers = wanted > 0 ? StoreConfigs.Draws.Range(0, wanted) : 0;
            CreateAmountSpecials(wanted, true, false, fillers);
        }

        rotatorDatas ??= new List<RotatorPackageData>();
        for (int i = rotatorDatas.Count - 1; i >= 0; i--)
            if (rotatorDatas[i] == null || rotatorDatas[i].GetTimeRemain() <= 0)
                rotatorDatas.RemoveAt(i);

        _pickOneDatas ??= new List<PickOnePackageData>();
        for (int i = _pickOneDatas.Count - 1; i >= 0; i--)
            if (_pickOneDatas[i] == null || _pickOneDatas[i].GetTimeRemain() <= 0 || _pickOneDatas[i].IsClaimAnyStep)
                _pickOneDatas.RemoveAt(i);

        // A bought live-ops window that has ended no longer needs remembering.
        _liveOpsBought?.RemoveAll(b => StoreConfigs.Instance.liveOpsLTEConfigs?.Find(l => l.id == b._id) is not { } config
            || config.FileTimeStart != b._timeStart || config.GetTimeRemain() < 0);

        isTimeLoadHomeScene = 0;
        SaveData();
    }

    /// <summary>An older save's single offer becomes the first entry of the list.</summary>
    private void ConvertOldSave()
    {
        if (special == null && specialData?.specialConfig == null)
            return;
        if (specialDatas is { Count: > 0 } list && list[0]._isInited)
        {
            special = null;
            return;
        }
        var entry = special != null ? OfferPackageData.Of(special, timeStart) : OfferPackageData.Of(specialData!.specialConfig, specialData._timeStart);
        (specialDatas ??= new()).Add(entry);
        special = null;
        specialData = null;
        RecomputeAvailable();
    }

    // ---- rotator offers ----

    public void CreateRotatorOffer()
    {
        var config = StoreConfigs.Instance.GetRandomRotatorConfig();
        if (config == null)
            return;
        (rotatorDatas ??= new()).Add(new RotatorPackageData { _id = config.id, _isInited = true, isAvailable = true, _timeStart = FileTime.Now });
        onRotatorNew?.Invoke();
        SaveData();
    }

    /// <summary>Starts a rotator offer when there is none, then whether one has no step claimed.</summary>
    public bool IsHasNewRotatorOffer()
    {
        rotatorDatas ??= new();
        if (rotatorDatas.Count == 0)
            CreateRotatorOffer();
        return rotatorDatas.Exists(r => r is { IsNew: true });
    }

    public bool IsHasRotatorOffer(ref RotatorPackageData? package)
    {
        package = rotatorDatas is { Count: > 0 } list ? list[0] : null;
        return package != null;
    }

    public RotatorPackageData? ForceGetARandomRotatorOffer()
    {
        rotatorDatas ??= new();
        if (rotatorDatas.Count == 0)
            CreateRotatorOffer();
        return rotatorDatas.Count > 0 ? rotatorDatas[StoreConfigs.Draws.Range(0, rotatorDatas.Count)] : null;
    }

    public RotatorPackageData? GetRotatorPackageById(int id) => rotatorDatas?.Find(r => r._id == id);

    public int GetRotatorPackageLastClaimedStep(int id) =>
        GetRotatorPackageById(id) is { claimedSteps.Count: > 0 } offer ? offer.claimedSteps[^1] : -1;

    /// <summary>Records a rotator step once: the callback gets the offer (nothing when there is no such offer), and a
    /// step already claimed does nothing at all.</summary>
    public void ClaimRotatorPackageStep(int id, int step, Action<RotatorPackageData?>? callback)
    {
        if (!TryClaimRotatorStep(id, step, out var offer))
        {
            if (offer == null)
                callback?.Invoke(null);
            return;
        }
        callback?.Invoke(offer);
        onPackageItemClaimed?.Invoke(id, step);
        SaveData();
    }

    /// <summary>The claim without its save and notice, for a purchase that saves its grant and this in one write.</summary>
    internal bool TryClaimRotatorStep(int id, int step, out RotatorPackageData? offer)
    {
        offer = GetRotatorPackageById(id);
        if (offer == null || offer.IsStepClaimed(step))
            return false;
        (offer.claimedSteps ??= new()).Add(step);
        return true;
    }

    // ---- pick-one offers ----

    public void CreatePickOneOffer()
    {
        var config = StoreConfigs.Instance.GetRandomPickOneConfig();
        if (config == null)
            return;
        (_pickOneDatas ??= new()).Add(new PickOnePackageData { _id = config.id, _isInited = true, isAvailable = true, _timeStart = FileTime.Now });
        onPickoneNew?.Invoke();
        SaveData();
    }

    /// <summary>Whether some pick-one offer has no step claimed; a missing list is created empty.</summary>
    public bool IsHasNewPickOneOffer()
    {
        _pickOneDatas ??= new();
        return _pickOneDatas.Exists(p => p is { IsNew: true });
    }

    public bool IsHasPickOneOffer(ref PickOnePackageData? package)
    {
        package = _pickOneDatas is { Count: > 0 } list ? list[0] : null;
        return package != null;
    }

    public PickOnePackageData? ForceGetARandomPickOneOffer()
    {
        _pickOneDatas ??= new();
        if (_pickOneDatas.Count == 0)
            CreatePickOneOffer();
        return _pickOneDatas.Count > 0 ? _pickOneDatas[StoreConfigs.Draws.Range(0, _pickOneDatas.Count)] : null;
    }

    public PickOnePackageData? GetPickOnePackagesById(int id) => _pickOneDatas?.Find(p => p._id == id);

    /// <summary>Records a pick-one package once, as the rotator's steps are.</summary>
    public void ClaimPickOnePackageStep(int id, int step, Action<PickOnePackageData?>? callback)
    {
        if (!TryClaimPickOneStep(id, step, out var offer))
        {
            if (offer == null)
                callback?.Invoke(null);
            return;
        }
        callback?.Invoke(offer);
        onPackageItemClaimed?.Invoke(id, step);
        SaveData();
    }

    internal bool TryClaimPickOneStep(int id, int step, out PickOnePackageData? offer)
    {
        offer = GetPickOnePackagesById(id);
        if (offer == null || offer.IsStepClaimed(step))
            return false;
        (offer.claimedSteps ??= new()).Add(step);
        return true;
    }

    /// <summary>Records the whole pick-one offer as bought (the step -1) and hands it to the callback; nothing when there is no such offer.</summary>
    public void ClaimPickOneAllPackage(int id, Action<PickOnePackageData?>? callback)
    {
        var offer = ClaimPickOneAll(id);
        callback?.Invoke(offer);
        if (offer == null)
            return;
        onPackageItemClaimed?.Invoke(id, PickOnePackageData.ALL_STEPS);
        SaveData();
    }

    internal PickOnePackageData? ClaimPickOneAll(int id)
    {
        var offer = GetPickOnePackagesById(id);
        if (offer != null)
            (offer.claimedSteps ??= new()).Add(PickOnePackageData.ALL_STEPS);
        return offer;
    }

    /// <summary>Raises the claim notice of a purchase that saved its own claim.</summary>
    internal static void NotifyClaimed(int id, int step) => onPackageItemClaimed?.Invoke(id, step);
}
