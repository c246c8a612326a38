namespace Cueline.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples in [-1, 1] at a sample rate. Clips never
/// change after creation, so voices and devices can share them freely.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly float[] _data;

    /// <param name="samples">Interleaved samples, <paramref name="channels"/> per frame; copied.</param>
    public AudioClip(string name, int frequency, int channels, ReadOnlySpan<float> samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        this.name = name ?? "";
        this.frequency = frequency;
        this.channels = channels;
        _data = samples.ToArray();
    }

    public string name { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples, for mixers and devices.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Copies interleaved samples starting at a frame into <paramref name="data"/>; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length) return false;
        int count = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
