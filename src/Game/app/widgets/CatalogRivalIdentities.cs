using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>The embedded backend's simulated rivals named and pictured from the game's catalogues; those of
/// <paramref name="fallback"/> while a catalogue is empty or cannot be read.</summary>
public sealed class CatalogRivalIdentities(IRivalIdentitySource fallback) : IRivalIdentitySource
{
    public string NextName(IRandomSource random)
    {
        string name = CommonNickname.Instance.GetRandomNickname(random);
        return string.IsNullOrWhiteSpace(name) ? fallback.NextName(random) : name;
    }

    public string NextAvatar(IRandomSource random)
    {
        string avatar = CommonAvatar.Instance.GetRandomAvatar(random);
        return avatar.Length == 0 ? fallback.NextAvatar(random) : avatar;
    }
}
