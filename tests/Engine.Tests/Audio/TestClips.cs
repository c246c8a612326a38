using Cueline.Engine.Audio;

namespace Cueline.Engine.Tests.Audio;

internal static class TestClips
{
    public const float Level = 0.5f;

    /// <summary>A clip that holds one value, so what the mixer puts out is the gain it applied.</summary>
    public static AudioClip Constant(float seconds, string name = "constant")
    {
        var samples = new float[(int)(seconds * 44100)];
        Array.Fill(samples, Level);
        return new AudioClip(name, 44100, 1, samples);
    }

    /// <summary>The gain the mixer applies to a constant clip now: two blocks rendered, the second fully ramped.</summary>
    public static float HeardGain()
    {
        var block = new float[64 * AudioMixer.Channels];
        AudioSystem.Mixer.Render(block);
        AudioSystem.Mixer.Render(block);
        return block[^1] / Level;
    }
}
