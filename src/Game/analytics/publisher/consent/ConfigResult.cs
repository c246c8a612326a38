namespace Cueline.Game.Varnik;

/// <summary>The publisher's consent mode.</summary>
public enum ConfigResult
{
    Default = 0,
    MediationWithoutCmp = 1,
    MediationWithCmp = 2,
}
