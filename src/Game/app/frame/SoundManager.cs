using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// Named sound effects and music from the sound catalog, behind a music switch and a sound
/// switch. The switches are not stored: every launch starts with both on.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public const float VOLUME_SOUND = 0.7f;
    public const float VOLUME_MUSIC = 0.3f;

    public bool isMusic;
    public bool isSound;
    public bool isVibrate;
    public SoundBase soundEffect = null!;
    public SoundBase soundBg = null!;
    public CallbackEventObject callbackMusics = new();
    public CallbackEventObject callbackSounds = new();

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        // A service made on demand has no pools from a scene; it brings its own.
        if (!soundEffect) soundEffect = NewPool("Sound Effects");
        if (!soundBg) soundBg = NewPool("Music");
    }

    private SoundBase NewPool(string poolName)
    {
        var go = new GameObject(poolName);
        go.transform.SetParent(transform, false);
        return go.AddComponent<SoundBase>();
    }

    protected override void Init()
    {
        base.Init();
        isMusic = true;
        isSound = true;
    }

    protected override void Start()
    {
        callbackMusics.AddListener(MuteMusicPool);
        callbackSounds.AddListener(MuteEffectPool);
        MuteMusicPool(isMusic);
        MuteEffectPool(isSound);
    }

    protected override void OnDestroy()
    {
        callbackMusics.RemoveListener(MuteMusicPool);
        callbackSounds.RemoveListener(MuteEffectPool);
    }

    private void MuteMusicPool(object isOn) => soundBg.OnChangeMusic(!(bool)isOn);

    private void MuteEffectPool(object isOn) => soundEffect.OnChangeSound(!(bool)isOn);

    public void Play(string key) => Play(key, Vector3.Zero, VOLUME_SOUND);

    public void Play(string key, float volumne) => Play(key, Vector3.Zero, volumne);

    /// <summary>Raised with a sound's name each time one starts (one-shots and loops), while sounds are on.</summary>
    public event Action<string>? Played;

    public void Play(string key, Vector3 position, float volume)
    {
        if (!isSound) return;
        soundEffect.Play(key, position, volume);
        Played?.Invoke(key);
    }

    public void PlayButtonClick() => Play("snd_button_click");

    public void PlayLoop(string key, int loop)
    {
        if (!isSound) return;
        var player = soundEffect.PlayLoop(key, loop);
        if (player == null) return;
        Played?.Invoke(key);
        player.volume = VOLUME_SOUND;
        player.mute = false;
    }

    public void PlayLoop(string key, float loopTime) { }

    public void StopSound(string key) => soundEffect.StopSound(key);

    public void StopSoundLoop(string key) => soundEffect.StopSoundLoop(key);

    public void PlayMusic(string key)
    {
        if (!isMusic) return;
        var player = soundBg.PlayLoop(key, -1);
        if (player == null) return;
        player.volume = VOLUME_MUSIC;
        player.mute = false;
    }

    public void StopMusic(string key) => soundBg.StopSound(key);

    /// <summary>Ball-on-ball knock, louder the faster the fastest axis (full at 10 and above).</summary>
    public void BallhitBall(Vector3 velocity, Vector3 position) =>
        Play("game_ball_collision_strong", Vector3.Zero, CollisionVolume(velocity));

    internal static float CollisionVolume(Vector3 velocity)
    {
        float fastest = MathF.Max(MathF.Abs(velocity.X), MathF.Max(MathF.Abs(velocity.Y), MathF.Abs(velocity.Z)));
        return fastest >= 0.1f ? MathF.Min(fastest, 10f) / 10f : 0.01f;
    }

    public void BallHitRail(Vector3 velocity) { }

    public void OnChangeMusic(bool isMusic)
    {
        this.isMusic = isMusic;
        callbackMusics.Invoke(isMusic);
    }

    public void OnChangeSounds(bool isSound)
    {
        this.isSound = isSound;
        callbackSounds.Invoke(isSound);
    }

    /// <summary>Adds a listener of the music switch and tells it the switch at once.</summary>
    public void AddCallbackMusic(Action<object> callback)
    {
        callbackMusics.AddListener(callback);
        callback(isMusic);
    }

    public void RemoveCallbackMusic(Action<object> callback) => callbackMusics.RemoveListener(callback);

    public void AddCallbackSounds(Action<object> callback)
    {
        callbackSounds.AddListener(callback);
        callback(isSound);
    }

    public void RemoveCallbackSounds(Action<object> callback) => callbackSounds.RemoveListener(callback);
}
