using System.Numerics;

namespace Cueline.Game;

/// <summary>
/// Stand-in for the app frame's sound service until it lands: the entry points the table calls,
/// with the collision volume worked out, and nothing played.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public string? lastKey;
    public float lastVolume;

    public void Play(string key) => Play(key, 1f);

    public void Play(string key, float volumne)
    {
        lastKey = key;
        lastVolume = volumne;
    }

    public void BallhitBall(Vector3 velocity, Vector3 position)
    {
        float m = MathF.Max(MathF.Abs(velocity.X), MathF.Max(MathF.Abs(velocity.Y), MathF.Abs(velocity.Z)));
        Play("game_ball_collision_strong", m >= 0.1f ? MathF.Min(m, 10f) / 10f : 0.01f);
    }

    public void BallHitRail(Vector3 velocity) { }
}
