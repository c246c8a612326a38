using Cueline.Engine.Services;
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>The embedded backend's simulated rivals named and pictured from the game's catalogues; made-up ones
/// while a catalogue is empty or cannot be read.</summary>
public sealed class CatalogRivalIdentities : IRivalIdentitySource
{
    public string NextName(IRandomSource random)
    {
        string name = CommonNickname.Instance.GetRandomNickname(random);
        return string.IsNullOrWhiteSpace(name) ? GeneratedRivalIdentities.Instance.NextName(random) : name;
    }

    public string NextAvatar(IRandomSource random)
    {
        string avatar = CommonAvatar.Instance.GetRandomAvatar(random);
        return avatar.Length == 0 ? GeneratedRivalIdentities.Instance.NextAvatar(random) : avatar;
    }
}
