using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The lucky wheel: one free spin a local day, up to five stored spins played after an advert and refilled one
/// per 7200 s (also while the app is closed), the gem wheel's bought spins, and the bonus meter whose fifth
/// standard spin adds a bag.
/// </summary>
public class UserWheelData
{
    public const double TIME_TOTAL = 86400;
    public const int MAX_ADS_SPINS = 5;
    public const int DEFINE_TIME_LOADHOME_SHOW = 3;
    public const double TotalTimeWaitForAds = 7200;

    public WheelType curModeType = WheelType.FREE;
    public int _spinsLeft = MAX_ADS_SPINS;
    public bool isCanSpinFree;
    public long timeOld;
    public int currentPlayAdsTimes;
    public long timeSpinAdsOld;
    public double totalTimeRemainToAddSpin;
    public int isTimeLoadHomeScene;
    /// <summary>The spin whose wheel is turning, saved with its prize; none between spins.</summary>
    public WheelPendingSpin? pendingSpin;

    [NonSerialized] private WheelHandler? _handler;

    public static UserWheelData? Instance => UserDatas.Instance?.wheel;

    public bool IsCanSpin => _spinsLeft > 0 || isCanSpinFree;

    public bool IsCanSpinFree => isCanSpinFree;

    public bool IsMaxAdsSpin => _spinsLeft >= MAX_ADS_SPINS;

    /// <summary>A new player: the free spin is ready and the refill timer starts.</summary>
    public void CreateUser()
    {
        curModeType = WheelType.FREE;
        currentPlayAdsTimes = 0;
        totalTimeRemainToAddSpin = TotalTimeWaitForAds;
        isCanSpinFree = true;
        SaveData();
    }

    public void SetHandler(WheelHandler? handler) => _handler = handler;

    /// <summary>A new local date gives the free spin back and empties the bonus meter; stored spins stay.
    /// <paramref name="totalRemain"/> is 86400 less the seconds since local midnight.</summary>
    public bool IsNewDay(ref double totalRemain, bool isSaveData)
    {
        var now = Clock.Current.Now;
        totalRemain = TIME_TOTAL - (now - now.Date).TotalSeconds;
        if (FileTime.ToLocal(timeOld).Date == now.Date) return false;
        curModeType = WheelType.FREE;
        currentPlayAdsTimes = 0;
        isCanSpinFree = true;
        SaveData();
        timeOld = FileTime.Now;
        if (isSaveData) SaveData();
        return true;
    }

    /// <summary>
    /// A spin played, after the wheel stopped: mission 7002 steps, the free spin or a stored one is used up (a gem
    /// spin too, when one is there), the bonus meter counts a standard spin, and the day's mode moves on.
    /// </summary>
    public void OnPlay(WheelType mode)
    {
        MissionDatas.Instance?.DoStep(MissionID.PLAY_WHEEL, 1);
        if (isCanSpinFree)
        {
            isCanSpinFree = false;
            timeOld = FileTime.Now;
        }
        else if (_spinsLeft > 0)
        {
            if (_spinsLeft >= MAX_ADS_SPINS) timeSpinAdsOld = FileTime.Now;
            _spinsLeft--;
        }
        switch (mode)
        {
            case WheelType.ADS:
                currentPlayAdsTimes = Math.Min(currentPlayAdsTimes + 1, MAX_ADS_SPINS);
                LogGameAnalytics.Instance.LogEvent("WHELL_SPIN_ADS");
                break;
            case WheelType.FREE:
                LogGameAnalytics.Instance.LogEvent("WHELL_SPIN_FREE");
                break;
            case WheelType.IAP:
                SaveData();
                return;
        }
        curModeType = curModeType switch
        {
            WheelType.FREE => WheelType.ADS,
            WheelType.GEM => WheelType.IAP,
            _ => curModeType,
        };
        SaveData();
    }

    /// <summary>
    /// The weighted roll of a wheel: a uniform draw walks the list's running sum of rates. A draw past the sum
    /// takes the last prize. None when the wheel has no prizes.
    /// </summary>
    public WheelPrizeData? GetSpinResult(WheelType mode, IRandomSource? random = null)
    {
        var prizes = WheelLuckyConfigs.Instance.GetConfig(mode)?.prizes;
        if (prizes == null || prizes.Count == 0) return null;
        float r = (random ?? ProgressionRandom.Stream).NextFloat();
        int index = 0;
        float sum = prizes[0].rate;
        while (r - sum > 0 && index < prizes.Count - 1)
            sum += prizes[++index].rate;
        return WheelPrizeData.Of(prizes[index], index);
    }

    /// <summary>The prizes of a wheel as offered, one per segment; none for a wheel without a list.</summary>
    public List<WheelPrizeData>? GetListConfigWheelPrize(WheelType type)
    {
        var prizes = WheelLuckyConfigs.Instance.GetConfig(type)?.prizes;
        return prizes?.Select(WheelPrizeData.Of).ToList();
    }

    /// <summary>Adds stored spins, never beyond five.</summary>
    public void AddSpinAds(int amountSpinsAdd)
    {
        _spinsLeft = Math.Clamp(_spinsLeft + amountSpinsAdd, 0, MAX_ADS_SPINS);
        SaveData();
    }

    public bool IsCanClaimBonusAds() => currentPlayAdsTimes == MAX_ADS_SPINS;

    public float GetFillBonusAds() => (float)currentPlayAdsTimes / MAX_ADS_SPINS;

    public BagType GetBagBonusType() => WheelLuckyConfigs.Instance.bonusAdsBags?.bagType ?? BagType.FREE_BAG;

    /// <summary>At a full meter: the meter empties and the bonus bag is given; otherwise none.</summary>
    public BagAmount? GetBonusAdsBag_PrepareReceive()
    {
        if (!IsCanClaimBonusAds()) return null;
        currentPlayAdsTimes = 0;
        SaveData();
        return WheelLuckyConfigs.Instance.GetBonusAdsBag();
    }

    /// <summary>
    /// Starts a spin: rolls the prize and saves it with the spin before the wheel turns, so the prize is paid once
    /// even when the dialog closes or the game stops mid-turn. A gem spin must be paid by the caller first. None,
    /// and nothing saved, when a spin is already turning, the standard wheel has no spin, or the wheel no prizes.
    /// </summary>
    public WheelPrizeData? StartSpin(WheelType mode, IRandomSource? random = null)
    {
        if (pendingSpin != null || (mode != WheelType.GEM && !IsCanSpin)) return null;
        if (GetSpinResult(mode, random) is not { } prize) return null;
        pendingSpin = new WheelPendingSpin
        {
            mode = mode,
            indexInWheel = prize.indexInWheel,
            booster = prize.booster ?? new BoosterCommodity(),
            bag = prize.bag ?? new BagAmount(),
        };
        RewardGrant.Commit();
        return prize;
    }

    /// <summary>
    /// The turning spin's stop: the spin is played, the bonus bag taken when due, and the prize granted, in one
    /// flush: a bag prize opens with the bonus bag in one showing, a booster is credited and the bonus bag opens
    /// on its own. None when no spin is turning.
    /// </summary>
    public GrantedReward? FinishSpin()
    {
        if (pendingSpin is not { } spin) return null;
        pendingSpin = null;
        OnPlay(spin.mode);
        var bonus = spin.mode == WheelType.ADS ? GetBonusAdsBag_PrepareReceive() : null;
        var bags = new List<BagAmount>();
        if (spin.IsRewardBag) bags.Add(new BagAmount(spin.bag));
        if (bonus != null) bags.Add(bonus);
        var granted = bags.Count > 0 ? RewardGrant.Bags(bags, "Open_Bag_Wheel") : new GrantedReward();
        if (!spin.IsRewardBag) RewardGrant.Add(granted, spin.booster, "WheelWin", "Wheel_Win_Booster");
        RewardGrant.Commit();
        return granted;
    }

    /// <summary>At app open: a spin left turning is paid now, and the refill timer runs on through the time spent
    /// offline.</summary>
    public void OnUserOnline(double totalOffline)
    {
        FinishSpin();
        double wait = totalTimeRemainToAddSpin;
        if (totalOffline >= wait)
        {
            totalTimeRemainToAddSpin = TotalTimeWaitForAds;
            double periods = Math.Floor((totalOffline - wait) / TotalTimeWaitForAds);
            int added = periods >= MAX_ADS_SPINS ? MAX_ADS_SPINS : 1 + (int)periods;
            _spinsLeft = Math.Clamp(_spinsLeft + added, 0, MAX_ADS_SPINS);
        }
        else
        {
            totalTimeRemainToAddSpin = wait - totalOffline;
        }
        _handler?.OnChangeUI();
    }

    /// <summary>On focus loss: the handler runs its wait in this record, so there is nothing to copy.</summary>
    public void OnUserOffline() { }

    /// <summary>
    /// One home visit counted while the wheel is free; true on every third (the first, fourth, seventh ...).
    /// In any other mode nothing is counted and the answer is no.
    /// </summary>
    public bool IsShowSpOfferAtHome()
    {
        if (curModeType != WheelType.FREE) return false;
        return isTimeLoadHomeScene++ % DEFINE_TIME_LOADHOME_SHOW == 0;
    }

    /// <summary>The day's wheel again: the free spin and an empty meter.</summary>
    public void Reload()
    {
        curModeType = WheelType.FREE;
        currentPlayAdsTimes = 0;
        isCanSpinFree = true;
        SaveData();
    }

    /// <summary>At a full meter the meter empties and the bonus bag is recorded for the bag dialog.</summary>
    public GrantedReward? ClaimBonusAds()
    {
        if (!IsCanClaimBonusAds()) return null;
        currentPlayAdsTimes = 0;
        SaveData();
        var bag = WheelLuckyConfigs.Instance.GetBonusAdsBag();
        var granted = bag == null ? new GrantedReward() : RewardGrant.Bags(new[] { bag }, "WheelBonus");
        RewardGrant.Commit();
        return granted;
    }

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
