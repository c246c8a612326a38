using Cueline.Engine.Services;

namespace Cueline.Platform.Backend;

/// <summary>Gives simulated rivals a display name and an avatar id.</summary>
public interface IRivalIdentitySource
{
    string NextName(IRandomSource random);

    string NextAvatar(IRandomSource random);
}
