using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The local trophy ranking. Its scores and boards come with the ranking events; until then nothing is pushed.</summary>
public sealed class RankingManager : MonoSingleton<RankingManager>
{
    public void PushAllRank() => Log.Debug("Local rankings: nothing to push yet.");
}
