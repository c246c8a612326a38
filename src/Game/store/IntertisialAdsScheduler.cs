namespace Cueline.Game;

/// <summary>When to show a full-screen advert between screens: there is no advert schedule, so it never shows one.</summary>
public sealed class IntertisialAdsScheduler : MonoSingleton<IntertisialAdsScheduler>
{
    /// <summary>Shows an advert for the placement <paramref name="where"/> when the schedule allows one now.</summary>
    public bool OnCheckAndShowInterAds(string where) => false;
}
