namespace Cueline.Game;

/// <summary>The store's offers: special, filler and live-ops offers, the watch-ad offer, rotators and pick-ones.</summary>
public class StoreSpecialData
{
    public const int DEFINE_TIME_LOADHOME_SHOW_SPECIAL = 3;

    public long timeStart;
    public StoreSpecialPackageConfig? special;
    public OfferPackageData? adsData;
    public OfferPackageData? specialData;
    public List<OfferPackageData>? specialDatas;
    public List<RotatorPackageData>? rotatorDatas;
    public List<PickOnePackageData>? _pickOneDatas;
    public bool isAvailable;
    public int isTimeLoadHomeScene;

    public static StoreSpecialData? Instance => StoreDatas.Instance?.storeSpecial;

    /// <summary>Special offers run.</summary>
    public bool IsAvailable() => isAvailable;

    /// <summary>The saved special offers that carry a configuration.</summary>
    public List<OfferPackageData> GetSpecial() => (specialDatas ?? new List<OfferPackageData>()).Where(o => o?.specialConfig != null).ToList();

    /// <summary>At app open: expired offers give way to new ones.</summary>
    public void OpenGame()
    {
        // TODO: the offer rotation comes with the store offers.
        isTimeLoadHomeScene = 0;
    }
}

/// <summary>One special offer of the store catalogue; saved offers keep a full copy.</summary>
public class StoreSpecialPackageConfig
{
    // TODO: the fields of a special offer come with the store catalogue ("Home/Configs/StoreConfigs").

    /// <summary>The cue the package carries; empty for a package without one.</summary>
    public string cueid = "";

    public bool IsHaveCue => !string.IsNullOrEmpty(cueid);
}
