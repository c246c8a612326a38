namespace Cueline.Game.Varnik;

/// <summary>The kind of an advert.</summary>
public enum AdType
{
    Interstitial = 0,
    Reward = 1,
}
