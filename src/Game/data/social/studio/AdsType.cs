/*
 * Numbers the ad kinds that BrivelLogManager.LogAds takes.
 */
namespace Cueline.Game.BrivelsDatas;

public enum AdsType
{
    Interstitial = 0,
    Video_Reward = 1,
    Interstitial_Reward = 2,
    Open_App = 3,
    Banner = 4,
}
