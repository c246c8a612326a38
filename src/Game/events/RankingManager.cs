using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The local trophy ranking. It keeps no scores or boards of its own, so nothing is pushed.</summary>
public sealed class RankingManager : MonoSingleton<RankingManager>
{
    public void PushAllRank() => Log.Debug("Local rankings: nothing to push yet.");
}
