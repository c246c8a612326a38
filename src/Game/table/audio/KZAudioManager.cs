using Cueline.Engine;
using Cueline.Engine.Audio;

namespace Cueline.Game;

/// <summary>
/// A self-contained player of table sounds and music: a small cache of one-shot clips with a guard against
/// repeating the same clip too fast, a looping source, and a music player that cross-fades between tracks.
/// Class-wide calls act on the registered instance and do nothing without one.
/// </summary>
public sealed partial class KZAudioManager : MonoBehaviour
{
    public const string ClipFolder = "Audio/";
    public const string MusicFolder = "audio/";

    public static KZAudioManager? m_Instance;

    static KZAudioManager() => GameLoop.EngineReset += () => m_Instance = null;

    public AudioSource? m_OneShotSource;
    public AudioSource? m_LoopSource;
    public OrderedDictionary<string, AudioClip> m_ClipsPool = new();
    public int m_ClipsPoolCount = 5;
    public AudioClip? m_ClipCache;
    public string? m_ClipNameCache;
    public float m_CacheTime;

    /// <summary>Seconds before the clip played last may be played again.</summary>
    public float m_PlayerCacheTimeInterval = 0.05f;

    public bool m_CacheReady = true;
    public BGMPlayer? m_BGMPlayer;

    private static KZAudioManager? Live => m_Instance != null && m_Instance.IsAlive ? m_Instance : null;

    protected override void Awake()
    {
        if (Live != null && !ReferenceEquals(Live, this))
        {
            Destroy(gameObject);
            return;
        }
        m_Instance = this;
        DontDestroyOnLoad(gameObject);
        m_OneShotSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        m_OneShotSource.playOnAwake = false;
        var loop = new GameObject("Loop source");
        loop.transform.SetParent(transform, false);
        m_LoopSource = loop.AddComponent<AudioSource>();
        m_LoopSource.loop = true;
        m_LoopSource.playOnAwake = false;
        m_ClipsPool = new OrderedDictionary<string, AudioClip>(m_ClipsPoolCount);
        m_BGMPlayer = new BGMPlayer(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }

    protected override void Update()
    {
        if (m_CacheTime <= 0f) return;
        m_CacheReady = false;
        m_CacheTime -= Time.deltaTime;
        if (m_CacheTime <= 0f) m_CacheReady = true;
    }

    public static void PlayLoopClip(string clipName) => Live?._PlayLoopClip(clipName);

    public static void StopLoopClip() => Live?._StopLoopClip();

    public static void PlayClip(string clipName, float volumn, bool stopPrevousAudio) => Live?._PlayClip(clipName, volumn, stopPrevousAudio);

    public static void PlayClip(AudioClip? clip) => Live?._PlayClip(clip);

    public static void Stop() => Live?._Stop();

    public static void SetSound(bool value) => Live?._SetSound(value);

    public static void SetMusic(bool value) => Live?._SetMusic(value);

    public static void PlayBGM(string bgmName, bool stopImmediate) => Live?._PlayBGM(bgmName, stopImmediate);

    public static void StopBGM(bool stopImmediate) => Live?._MusicOff(stopImmediate);

    // The keyed forms were never given a table of keys: they play nothing.
    public static void PlayLoopClip(int clipKey) { }

    public static void PlayClip(int clipKey, bool stopPrevousAudio) { }

    public static void PlayBGM(int bgmKey, bool stopImmediate) { }

    public static void BallhitRail(System.Numerics.Vector3 velocity) { }

    /// <summary>A ball knock, louder the faster the ball: its largest speed component, held to 10, a fifth of it,
    /// to one decimal.</summary>
    public static void BallhitBall(System.Numerics.Vector3 velocity) =>
        PlayClip("game_ball_collision_strong", BallHitVolume(velocity), false);

    public static float BallHitVolume(System.Numerics.Vector3 velocity)
    {
        float speed = MathF.Max(MathF.Abs(velocity.X), MathF.Max(MathF.Abs(velocity.Y), MathF.Abs(velocity.Z)));
        return MathF.Round(Math.Clamp(speed, 0f, 10f) * 0.2f, 1, MidpointRounding.ToEven);
    }

    public static void FireBall() => PlayClip("game_cue_collision_strong", 1f, false);

    public static void PottedBall() => PlayClip("game_enter_pocket", 1f, false);

    public static void Break() => PlayClip("Break", 1f, false);

    public static void Explosion() => PlayClip("Explosion", 1f, false);

    public void _PlayLoopClip(string clipName)
    {
        if (!ConstantData.Sound || m_LoopSource == null) return;
        if (m_LoopSource.clip != null && m_LoopSource.clip.name == clipName) return;
        var clip = FindClip(clipName);
        if (clip == null) return;
        m_LoopSource.clip = clip;
        m_LoopSource.Play();
    }

    public void _StopLoopClip()
    {
        if (m_LoopSource == null) return;
        m_LoopSource.Stop();
        m_LoopSource.clip = null;
    }

    /// <summary>Plays a one-shot clip by name; the clip played last is not repeated within the guard time.</summary>
    public void _PlayClip(string clipName, float volumn, bool stopPrevousAudio)
    {
        if (!ConstantData.Sound || m_OneShotSource == null) return;
        if (clipName == m_ClipNameCache && !m_CacheReady) return;
        var clip = clipName == m_ClipNameCache && m_ClipCache != null ? m_ClipCache : FindClip(clipName);
        if (clip == null) return;
        m_ClipCache = clip;
        m_ClipNameCache = clipName;
        if (stopPrevousAudio) m_OneShotSource.Stop();
        m_OneShotSource.PlayOneShot(clip, volumn);
        m_CacheTime = m_PlayerCacheTimeInterval;
        // The guard holds from this very call, not from the next frame.
        if (m_CacheTime > 0f) m_CacheReady = false;
    }

    public void _PlayClip(AudioClip? clip)
    {
        if (ConstantData.Sound && clip != null) m_OneShotSource?.PlayOneShot(clip, 1f);
    }

    public void _Stop() => m_OneShotSource?.Stop();

    public void _SetSound(bool value) => ConstantData.Sound = value;

    public void _SetMusic(bool value)
    {
        ConstantData.Music = value;
        if (value) m_BGMPlayer?.OpenBGM();
        else m_BGMPlayer?.CloseBGM(false);
    }

    public void _PlayBGM(string bgmName, bool stopImmediate) => m_BGMPlayer?.PlayBGM(bgmName, stopImmediate);

    public void _MusicOff(bool stopImmediate) => m_BGMPlayer?.CloseBGM(stopImmediate);

    public void _MusicOn() => m_BGMPlayer?.OpenBGM();

    /// <summary>A clip from the cache, or loaded and cached (the oldest entries make room); none when it cannot be
    /// loaded, and then nothing is cached.</summary>
    private AudioClip? FindClip(string clipName)
    {
        if (m_ClipsPool.TryGetValue(clipName, out var cached)) return cached;
        var clip = LoaderUtility.Instance.GetAsset<AudioClip>(ClipFolder + clipName);
        if (clip == null) return null;
        while (m_ClipsPool.Count > 0 && m_ClipsPool.Count >= m_ClipsPoolCount) m_ClipsPool.RemoveAt(0);
        m_ClipsPool[clipName] = clip;
        return clip;
    }
}
