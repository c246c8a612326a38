namespace Cueline.Engine.Audio;

/// <summary>
/// The loudness shape of one synthesised event: a linear attack, then an exponential decay with
/// the given time constant (none when zero: the level holds), and a short linear release so the
/// event ends without a click at <see cref="Length"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Length, float Release = 0.004f)
{
    /// <summary>A struck sound: a very fast attack and a decay that dies out by itself.</summary>
    public static Envelope Strike(float decay, float attack = 0.0008f) => new(attack, decay, attack + decay * 9f);

    /// <summary>A note that swells in, holds, and fades out over its last <paramref name="release"/> seconds.</summary>
    public static Envelope Held(float attack, float length, float release) => new(attack, 0, length, release);

    /// <summary>The level at <paramref name="t"/> seconds.</summary>
    public float At(float t)
    {
        if (t < 0 || t >= Length) return 0;
        float level = Attack > 0 && t < Attack ? t / Attack : 1f;
        if (Decay > 0 && t > Attack) level *= MathF.Exp(-(t - Attack) / Decay);
        float left = Length - t;
        if (Release > 0 && left < Release) level *= left / Release;
        return level;
    }

    /// <summary>Walks the envelope sample by sample without an exponential per sample.</summary>
    public Cursor Start(int sampleRate) => new(this, sampleRate);

    public struct Cursor
    {
        private readonly int _attackSamples, _releaseStart, _length;
        private readonly float _decayStep;
        private float _decay;
        private int _index;

        internal Cursor(Envelope e, int rate)
        {
            _length = (int)MathF.Round(e.Length * rate);
            _attackSamples = (int)MathF.Round(e.Attack * rate);
            _releaseStart = _length - (int)MathF.Round(e.Release * rate);
            _decayStep = e.Decay > 0 ? MathF.Exp(-1f / (e.Decay * rate)) : 1f;
            _decay = 1f;
            _index = 0;
        }

        public int Length => _length;

        public float Next()
        {
            int i = _index++;
            if (i >= _length) return 0;
            float level;
            if (i < _attackSamples) level = (float)i / _attackSamples;
            else
            {
                level = _decay;
                _decay *= _decayStep;
            }
            if (i >= _releaseStart) level *= (float)(_length - i) / (_length - _releaseStart);
            return level;
        }
    }
}
