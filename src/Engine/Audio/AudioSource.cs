using System.Numerics;
using Cueline.Engine.Services;

namespace Cueline.Engine.Audio;

/// <summary>
/// Plays clips on an object: one main clip (play, pause, stop, loop, seek) and any number of
/// fire-and-forget one-shots on top. Volume, mute and pitch act on both. Disabling the source,
/// deactivating or destroying its object stops it; enabling it again with
/// <see cref="playOnAwake"/> set plays its clip from the start.
/// </summary>
public sealed class AudioSource : MonoBehaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private bool _paused;
    private float _startTime;
    private AudioVoice? _main;
    private List<AudioVoice>? _oneShots;

    public bool playOnAwake { get; set; } = true;

    /// <summary>The main clip. Giving another clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyGains();
        }
    }

    /// <summary>Muted voices go on playing unheard, so unmuting picks up where the clip has got to.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyGains();
        }
    }

    /// <summary>Speed and pitch together: 2 plays an octave up in half the time. 0 to 3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0f, 3f);
            if (_main != null) _main.Pitch = _pitch;
            if (_oneShots != null) foreach (var v in _oneShots) v.Pitch = _pitch;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != null) _main.Loop = value;
        }
    }

    /// <summary>True while the main clip or a one-shot is sounding (a paused source is not playing).</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused) return false;
            if (MainAlive) return true;
            if (_oneShots != null) foreach (var v in _oneShots) if (v.IsActive) return true;
            return false;
        }
    }

    /// <summary>Position of the main clip in seconds. Set before <see cref="Play"/> to start there.</summary>
    public float time
    {
        get => MainAlive ? _main!.Time : _startTime;
        set
        {
            float length = _clip?.length ?? 0f;
            float t = Math.Clamp(value, 0f, length);
            if (MainAlive && _clip != null)
                _main!.Position = Math.Min(t * _clip.frequency, Math.Max(0, _clip.samples - 1));
            else _startTime = t;
        }
    }

    /// <summary>Plays the main clip from the start (or from a <see cref="time"/> set before); resumes a paused one.</summary>
    public void Play()
    {
        if (_paused && MainAlive)
        {
            UnPause();
            return;
        }
        if (!CanPlay()) return;
        StopMain();
        _paused = false;
        if (_clip == null) return;
        _main = AudioSystem.StartVoice(_clip, Gain(1f), _pitch, _loop, (double)_startTime * _clip.frequency);
        _startTime = 0;
    }

    /// <summary>Stops the main clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots != null)
        {
            foreach (var v in _oneShots) v.Stop();
            _oneShots.Clear();
        }
        _paused = false;
        _startTime = 0;
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        SetPaused(true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        SetPaused(false);
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning("PlayOneShot was called with a null AudioClip.");
            return;
        }
        if (!CanPlay()) return;
        _oneShots ??= new List<AudioVoice>();
        _oneShots.RemoveAll(static v => !v.IsActive);
        float scale = Math.Max(0f, volumeScale);
        var voice = AudioSystem.StartVoice(clip, Gain(scale), _pitch, loop: false);
        if (voice == null) return;
        voice.Scale = scale;
        _oneShots.Add(voice);
    }

    /// <summary>
    /// Plays a clip once with no source to manage. Sound is not placed in space, so the
    /// position only says where it happened.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        AudioSystem.StartVoice(clip, Math.Max(0f, volume), 1f, loop: false);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    // A copy starts silent: the voices belong to the original.
    internal override void ResetForClone()
    {
        base.ResetForClone();
        _main = null;
        _oneShots = null;
        _paused = false;
    }

    private bool MainAlive => _main is { IsActive: true };

    private float Gain(float scale) => _mute ? 0f : _volume * scale;

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"Can not play a disabled audio source ('{name}').");
        return false;
    }

    private void StopMain()
    {
        _main?.Stop();
        _main = null;
    }

    private void ApplyGains()
    {
        if (_main != null) _main.Gain = Gain(1f);
        if (_oneShots == null) return;
        foreach (var v in _oneShots) v.Gain = Gain(v.Scale);
    }

    private void SetPaused(bool paused)
    {
        if (_main != null) _main.Paused = paused;
        if (_oneShots != null) foreach (var v in _oneShots) v.Paused = paused;
    }
}
