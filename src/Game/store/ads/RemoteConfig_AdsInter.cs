namespace Cueline.Game;

/// <summary>The interstitial schedule of the remote configuration ("INTER_ADS"); a key the text lacks keeps its default.</summary>
public class RemoteConfig_AdsInter
{
    public int _amountMinAdsRewardWatchToBeShowInter = 13;
    public float _timeIntervalShowInterAds = 90;
    public float _minIntervalShowInterAds = 30;
    public double _timeRewardCoinProfit = 300;
    public int _dayInstalledStartShowInter = 2;
    public int _sessionOpenedStartShowInter = 4;
    public int _starterLevel = 3;
    public int _enderLevel = 10;
}
