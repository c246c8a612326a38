namespace Cueline.Engine.Audio;

/// <summary>
/// Mixes every playing voice into interleaved stereo float frames. Devices pull from it: a real
/// device renders what it is about to play, the silent one only moves time on. Positions move
/// only here, so what a source reports as its time is what was played. Main thread only.
/// </summary>
public sealed class AudioMixer
{
    public const int Channels = 2;
    public const int DefaultMaxVoices = 32;

    // The limiter keeps peaks just under full scale, where converters and encoders stay clean.
    private const float Ceiling = 0.97f;

    // Limiter recovery per rendered frame: back to full gain in roughly a quarter second.
    private const float LimiterRecoveryPerFrame = 1f / 11025f;

    private static readonly Predicate<AudioVoice> IsFinished = static v => v.Finished;

    private readonly List<AudioVoice> _voices = new();
    private long _nextSerial;
    private float _appliedMaster = 1f;
    private float _limiterGain = 1f;
    private int _maxVoices = DefaultMaxVoices;

    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Overall loudness, 0 to 1, applied after every voice.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>While paused nothing is heard and no voice moves on.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// How many voices may sound at once. A new voice beyond it takes the place of the oldest
    /// one-shot; when only loops and music are left it is refused.
    /// </summary>
    public int MaxVoices
    {
        get => _maxVoices;
        set => _maxVoices = Math.Max(1, value);
    }

    /// <summary>Voices playing or paused, not counting those fading out after a stop.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.IsActive) n++;
            return n;
        }
    }

    internal IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Starts a voice; null when the mixer is full of loops and music.</summary>
    internal AudioVoice? Start(AudioClip clip, float gain, float pitch, bool loop, double startFrame = 0, bool isMusic = false)
    {
        if (ActiveVoiceCount >= _maxVoices && !MakeRoom()) return null;
        var voice = new AudioVoice(clip, _nextSerial++)
        {
            Gain = gain,
            AppliedGain = gain,
            Pitch = pitch,
            Loop = loop,
            IsMusic = isMusic,
            Position = Math.Clamp(startFrame, 0, Math.Max(0, clip.samples - 1)),
        };
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Ends every voice at once.</summary>
    public void StopAll()
    {
        foreach (var v in _voices) v.Finish();
        _voices.Clear();
    }

    /// <summary>Back to a fresh mixer: no voices, full volume, not paused, the limiter at rest.</summary>
    public void Reset()
    {
        StopAll();
        MasterVolume = 1f;
        Paused = false;
        MaxVoices = DefaultMaxVoices;
        _appliedMaster = 1f;
        _limiterGain = 1f;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the next frames of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / Channels;
        if (frames == 0) return;
        if (Paused)
        {
            _appliedMaster = 0;
            return;
        }
        foreach (var voice in _voices)
        {
            if (voice.Finished) continue;
            if (voice.Paused)
            {
                if (voice.Releasing) voice.Finish(); // silent already: nothing to fade
                continue;
            }
            MixVoice(voice, output, frames);
        }
        _voices.RemoveAll(IsFinished);
        ApplyMasterAndLimit(output, frames);
    }

    /// <summary>Moves every voice on by a number of output frames without making any sound.</summary>
    public void Advance(int frames)
    {
        if (frames <= 0 || Paused) return;
        foreach (var voice in _voices)
        {
            if (voice.Finished) continue;
            if (voice.Releasing)
            {
                voice.Finish();
                continue;
            }
            voice.AppliedGain = voice.Gain;
            if (voice.Paused) continue;
            int length = voice.Clip.samples;
            double pos = voice.Position + frames * StepOf(voice);
            if (pos >= length)
            {
                if (voice.Loop && length > 0) pos %= length;
                else voice.Finish();
            }
            voice.Position = pos;
        }
        _voices.RemoveAll(IsFinished);
    }

    private bool MakeRoom()
    {
        AudioVoice? oldest = null;
        foreach (var v in _voices)
            if (v.IsActive && !v.Loop && !v.IsMusic && (oldest == null || v.Serial < oldest.Serial))
                oldest = v;
        if (oldest == null) return false;
        oldest.Stop();
        return true;
    }

    private double StepOf(AudioVoice voice) => (double)voice.Clip.frequency / SampleRate * Math.Max(0f, voice.Pitch);

    private void MixVoice(AudioVoice voice, Span<float> output, int frames)
    {
        var data = voice.Clip.Data;
        int channels = voice.Clip.channels;
        int length = voice.Clip.samples;
        double step = StepOf(voice);
        double pos = voice.Position;
        float from = voice.AppliedGain;
        float to = voice.Releasing ? 0f : voice.Gain;
        float gainStep = (to - from) / frames;
        float gain = from;
        for (int i = 0; i < frames; i++, gain += gainStep)
        {
            if (pos >= length)
            {
                if (!voice.Loop || length == 0)
                {
                    voice.Finish();
                    break;
                }
                pos %= length;
            }
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1;
            bool hasNext = next < length;
            if (!hasNext && voice.Loop) next = 0;
            if (channels == 1)
            {
                float a = data[index];
                float b = hasNext || voice.Loop ? data[next] : 0f;
                float s = (a + (b - a) * frac) * gain;
                output[2 * i] += s;
                output[2 * i + 1] += s;
            }
            else
            {
                float al = data[2 * index], ar = data[2 * index + 1];
                float bl = hasNext || voice.Loop ? data[2 * next] : 0f;
                float br = hasNext || voice.Loop ? data[2 * next + 1] : 0f;
                output[2 * i] += (al + (bl - al) * frac) * gain;
                output[2 * i + 1] += (ar + (br - ar) * frac) * gain;
            }
            pos += step;
        }
        voice.Position = pos;
        voice.AppliedGain = to;
        if (voice.Releasing) voice.Finish();
    }

    // Master volume ramps over the block; a peak limiter keeps a crowd of voices from wrapping
    // past full scale, and a final clamp catches what the limiter lets through.
    private void ApplyMasterAndLimit(Span<float> output, int frames)
    {
        float master = Math.Clamp(MasterVolume, 0f, 1f);
        float peak = 0;
        foreach (var s in output) peak = Math.Max(peak, Math.Abs(s));
        float loudest = peak * Math.Max(master, _appliedMaster);
        float limitTo = loudest > Ceiling ? Ceiling / loudest : 1f;
        float limitFrom = Math.Min(_limiterGain, limitTo);
        float limitEnd = limitTo < _limiterGain ? limitTo : Math.Min(limitTo, _limiterGain + LimiterRecoveryPerFrame * frames);
        float from = _appliedMaster * limitFrom, to = master * limitEnd;
        float step = (to - from) / frames;
        float gain = from;
        for (int i = 0; i < frames; i++, gain += step)
        {
            output[2 * i] = Math.Clamp(output[2 * i] * gain, -1f, 1f);
            output[2 * i + 1] = Math.Clamp(output[2 * i + 1] * gain, -1f, 1f);
        }
        _appliedMaster = master;
        _limiterGain = limitEnd;
    }
}
