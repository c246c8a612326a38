namespace Cueline.Engine.Audio;

/// <summary>
/// A mono scratch buffer that recipes build a clip in: tones and filtered noise are added on
/// top of each other, then the result is scaled to a chosen peak so it can never clip.
/// A looping buffer wraps whatever runs past its end back to the start, so notes that ring
/// over the loop point make the loop seamless.
/// </summary>
public sealed class SynthBuffer
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    public SynthBuffer(float seconds, bool looping = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        Looping = looping;
    }

    public bool Looping { get; }
    public int Length => _samples.Length;
    public float Seconds => (float)_samples.Length / SampleRate;
    public Span<float> Samples => _samples;

    /// <summary>
    /// A sine partial. <paramref name="glideTo"/> bends the pitch exponentially to that frequency
    /// over <paramref name="glideSeconds"/> (the whole envelope when zero); vibrato wobbles it
    /// by <paramref name="vibratoDepth"/> (a fraction of the frequency).
    /// </summary>
    public void AddSine(float start, float frequency, float amplitude, Envelope envelope,
        float glideTo = 0, float glideSeconds = 0, float vibratoHz = 0, float vibratoDepth = 0, float phase = 0)
    {
        int first = ToIndex(start);
        var env = envelope.Start(SampleRate);
        int count = SpanOf(first, env.Length);
        const double twoPi = Math.PI * 2;
        if (glideTo <= 0 && vibratoDepth <= 0)
        {
            // A steady pitch: the sine by its two-term recurrence, much cheaper than Math.Sin per sample.
            if (frequency >= SampleRate * 0.48f) return; // above what the rate can carry: it would alias
            double w = twoPi * frequency / SampleRate, c = 2 * Math.Cos(w);
            double s1 = Math.Sin(phase - w), s0 = Math.Sin(phase);
            for (int i = 0, at = Wrap(first); i < count; i++, at = Next(at))
            {
                _samples[at] += amplitude * env.Next() * (float)s0;
                double next = c * s0 - s1;
                s1 = s0;
                s0 = next;
            }
            return;
        }
        // A moving pitch: phase accumulated per sample, sines from a table (cheap and exact to
        // far below hearing), the glide as a per-sample ratio.
        int glideSamples = (int)((glideSeconds > 0 ? glideSeconds : envelope.Length) * SampleRate);
        double glideStep = glideTo > 0 ? Math.Pow(glideTo / frequency, 1.0 / Math.Max(1, glideSamples)) : 1.0;
        double f = frequency;
        double ph = phase / twoPi, vibratoPhase = 0, vibratoStep = vibratoHz / SampleRate;
        for (int i = 0, at = Wrap(first); i < count; i++, at = Next(at))
        {
            double fNow = vibratoDepth > 0 ? f * (1 + vibratoDepth * SineTable.Turn(vibratoPhase)) : f;
            float level = env.Next();
            if (fNow < SampleRate * 0.48) _samples[at] += amplitude * level * SineTable.Turn(ph);
            ph += fNow / SampleRate;
            if (ph >= 1) ph -= 1;
            vibratoPhase += vibratoStep;
            if (vibratoPhase >= 1) vibratoPhase -= 1;
            if (i < glideSamples) f *= glideStep;
        }
    }

    /// <summary>A tone with its first harmonics (1/n loudness, tilted by <paramref name="brightness"/>): reeds, brass, buzzers.</summary>
    /// <remarks>
    /// <paramref name="detune"/> splits each harmonic into two a fraction apart, which beat
    /// slowly against each other: the width of a pad or an ensemble.
    /// </remarks>
    public void AddHarmonics(float start, float frequency, float amplitude, Envelope envelope, int harmonics,
        float brightness = 1f, float vibratoHz = 0, float vibratoDepth = 0, float detune = 0)
    {
        for (int n = 1; n <= harmonics; n++)
        {
            float level = amplitude / MathF.Pow(n, 1f / Math.Max(0.1f, brightness));
            if (detune > 0)
            {
                AddSine(start, frequency * n * (1f - detune / 2), level / 2, envelope, vibratoHz: vibratoHz, vibratoDepth: vibratoDepth, phase: n * 0.7f);
                AddSine(start, frequency * n * (1f + detune / 2), level / 2, envelope, vibratoHz: vibratoHz, vibratoDepth: vibratoDepth, phase: n * 1.9f);
            }
            else AddSine(start, frequency * n, level, envelope, vibratoHz: vibratoHz, vibratoDepth: vibratoDepth, phase: n * 0.7f);
        }
    }

    /// <summary>
    /// Noise through a filter whose cutoff moves linearly from <paramref name="cutoff"/> to
    /// <paramref name="cutoffEnd"/> over the envelope (stays when zero).
    /// </summary>
    public void AddNoise(float start, float amplitude, Envelope envelope, ref SynthNoise noise,
        FilterMode mode, float cutoff, float cutoffEnd = 0, float q = 0.707f)
    {
        int first = ToIndex(start);
        var env = envelope.Start(SampleRate);
        int count = SpanOf(first, env.Length);
        var filter = new SynthFilter(mode, cutoff, q);
        float end = cutoffEnd > 0 ? cutoffEnd : cutoff;
        for (int i = 0, at = Wrap(first); i < count; i++, at = Next(at))
        {
            if (end != cutoff) filter.SetCutoff(cutoff + (end - cutoff) * ((float)i / count));
            _samples[at] += amplitude * env.Next() * filter.Process(noise.Next());
        }
    }

    /// <summary>Runs the whole buffer through a filter (softening a bright mix).</summary>
    public void Filter(FilterMode mode, float cutoff, float q = 0.707f)
    {
        var filter = new SynthFilter(mode, cutoff, q);
        if (Looping)
        {
            // Warm the filter up on the loop's tail so its state matches across the loop point.
            for (int i = Math.Max(0, _samples.Length - SampleRate / 4); i < _samples.Length; i++) filter.Process(_samples[i]);
        }
        for (int i = 0; i < _samples.Length; i++) _samples[i] = filter.Process(_samples[i]);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (var s in _samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float gain = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
    }

    /// <summary>Short linear fades at both ends, so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float fadeIn = 0.0005f, float fadeOut = 0.005f)
    {
        int inCount = Math.Min(_samples.Length, ToIndex(fadeIn));
        for (int i = 0; i < inCount; i++) _samples[i] *= (float)i / inCount;
        int outCount = Math.Min(_samples.Length, ToIndex(fadeOut));
        for (int i = 0; i < outCount; i++) _samples[_samples.Length - 1 - i] *= (float)i / outCount;
    }

    public AudioClip ToClip(string name) => new(name, SampleRate, 1, _samples);

    private static int ToIndex(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private int SpanOf(int first, int count)
    {
        return Looping ? Math.Min(count, _samples.Length) : Math.Max(0, Math.Min(count, _samples.Length - first));
    }

    // Where a write starting at a sample lands; only a looping buffer wraps (and the span of a
    // non-looping one was cut to fit).
    private int Wrap(int index) => Looping ? index % _samples.Length : index;

    private int Next(int index) => ++index == _samples.Length && Looping ? 0 : index;
}
