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

    /// <summary>The saved watch-ad offer exists and is available.</summary>
    public bool IsHasAdsPackage => adsData is { isAvailable: true };

    /// <summary>Whether a saved pick-one offer has no claimed step; a missing list is created empty.</summary>
    public bool IsHasNewPickOneOffer()
    {
        _pickOneDatas ??= new List<PickOnePackageData>();
        return _pickOneDatas.Exists(p => p != null && p.IsNew);
    }

    /// <summary>Whether a rotator offer has no claimed step; no rotator offer is ever saved, so none has.</summary>
    public bool IsHasNewRotatorOffer() => false;

    /// <summary>At app open the count of home visits before the special offer starts again; the saved offers stay as they are, since no offer catalogue is shipped to rotate them from.</summary>
    public void OpenGame()
    {
        isTimeLoadHomeScene = 0;
    }
}
