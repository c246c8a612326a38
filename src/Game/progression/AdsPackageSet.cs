namespace Cueline.Game;

/// <summary>The watch-ad reward ladders: the day's first, then every later one.</summary>
public enum AdsPackageSet
{
    FREE_FIRST = 0,
    FREE_AFTER = 1,
}
