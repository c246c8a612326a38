namespace Cueline.Engine.Audio;

/// <summary>
/// The music channel: one track at a time, cross-faded when it changes. Fades run on the frame
/// loop in real time and follow an equal-power curve, so a cross-fade does not dip in loudness.
/// Volume and mute act on top of the fades and take effect at once.
/// </summary>
public static class Music
{
    private const float DefaultFade = 0.5f;

    private static readonly List<Track> Outgoing = new();
    private static Track? _current;
    private static float _volume = 1f;

    /// <summary>Loudness of the channel, 0 to 1.</summary>
    public static float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyGains();
        }
    }

    public static bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyGains();
        }
    }

    private static bool _mute;

    /// <summary>The track playing or fading in; null when stopped or fading out to a stop.</summary>
    public static AudioClip? clip => _current?.Voice.Clip;

    public static bool isPlaying => _current is { Voice.Finished: false };

    /// <summary>
    /// Plays a track, fading it in over <paramref name="fadeSeconds"/> while the previous one fades
    /// out. The track already playing goes on where it is (back to full if it was fading); one
    /// that was fading out is brought back rather than restarted. Null stops the music.
    /// </summary>
    public static void Play(AudioClip? clip, float fadeSeconds = DefaultFade, bool loop = true)
    {
        if (clip == null)
        {
            Stop(fadeSeconds);
            return;
        }
        if (_current != null && _current.Voice.Finished) _current = null;
        if (_current == null || _current.Voice.Clip != clip)
        {
            if (_current != null) Outgoing.Add(_current);
            int returning = Outgoing.FindIndex(t => t.Voice.Clip == clip && !t.Voice.Finished);
            if (returning >= 0)
            {
                _current = Outgoing[returning];
                Outgoing.RemoveAt(returning);
            }
            else
            {
                var voice = AudioSystem.StartVoice(clip, 0f, 1f, loop, isMusic: true);
                _current = voice == null ? null : new Track(voice);
            }
            foreach (var t in Outgoing) t.FadeTo(0f, fadeSeconds);
        }
        AudioSystem.EnsurePumped();
        if (_current != null)
        {
            _current.Voice.Loop = loop;
            _current.FadeTo(1f, fadeSeconds);
        }
        ApplyGains();
        Prune();
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/> and stops it (at once when zero).</summary>
    public static void Stop(float fadeSeconds = DefaultFade)
    {
        if (_current != null)
        {
            Outgoing.Add(_current);
            _current = null;
        }
        foreach (var t in Outgoing) t.FadeTo(0f, fadeSeconds);
        ApplyGains();
        Prune();
    }

    /// <summary>The fade level of the current track, 0 to 1 (before volume and mute).</summary>
    internal static float FadeLevel => _current?.Level ?? 0f;

    internal static void Update(float deltaSeconds)
    {
        if (_current == null && Outgoing.Count == 0) return;
        _current?.Advance(deltaSeconds);
        foreach (var t in Outgoing) t.Advance(deltaSeconds);
        ApplyGains();
        Prune();
    }

    internal static void Reset()
    {
        _current = null;
        Outgoing.Clear();
        _volume = 1f;
        _mute = false;
    }

    private static void ApplyGains()
    {
        float channel = _mute ? 0f : _volume;
        if (_current != null) _current.Voice.Gain = channel * _current.Gain;
        foreach (var t in Outgoing) t.Voice.Gain = channel * t.Gain;
    }

    // Tracks that have faded out are stopped and forgotten.
    private static void Prune()
    {
        for (int i = Outgoing.Count - 1; i >= 0; i--)
        {
            var t = Outgoing[i];
            if (t.Level > 0f && !t.Voice.Finished) continue;
            t.Voice.Stop();
            Outgoing.RemoveAt(i);
        }
    }

    private sealed class Track(AudioVoice voice)
    {
        private float _from, _to, _elapsed, _duration;

        public AudioVoice Voice { get; } = voice;
        public float Level { get; private set; }

        /// <summary>Equal-power: the sine of the level's quarter turn.</summary>
        public float Gain => MathF.Sin(Level * MathF.PI * 0.5f);

        public void FadeTo(float target, float seconds)
        {
            _from = Level;
            _to = target;
            _elapsed = 0;
            _duration = Math.Max(0f, seconds);
            if (_duration == 0) Level = target;
        }

        public void Advance(float dt)
        {
            if (Level == _to) return;
            _elapsed += dt;
            Level = _elapsed >= _duration ? _to : _from + (_to - _from) * (_elapsed / _duration);
        }
    }
}
