using Cueline.Engine.Services;

namespace Cueline.Engine.Audio;

/// <summary>
/// The one mixer of the game and the device it plays on. Silent until a host sets a real
/// device. Once anything plays, the mix is pumped to the device every frame after LateUpdate,
/// in real (unscaled) time: slowing the game down does not slow its sound.
/// </summary>
public static class AudioSystem
{
    private static IAudioDevice _device = new SilentAudioDevice();
    private static bool _hooked;

    static AudioSystem() => GameLoop.EngineReset += Reset;

    public static AudioMixer Mixer { get; } = new();

    /// <summary>The device the mix plays on. The previous one is disposed when replaced.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            var old = _device;
            _device = value;
            try { old.Dispose(); }
            catch (Exception e) { Log.Warning($"closing the {old.Name} audio device failed: {e.Message}"); }
        }
    }

    /// <summary>Starts a voice and makes sure the mix is pumped from now on.</summary>
    internal static AudioVoice? StartVoice(AudioClip clip, float gain, float pitch, bool loop, double startFrame = 0, bool isMusic = false)
    {
        EnsurePumped();
        return Mixer.Start(clip, gain, pitch, loop, startFrame, isMusic);
    }

    internal static void EnsurePumped()
    {
        if (_hooked) return;
        _hooked = true;
        FrameHooks.Add(FramePhase.Draw, Pump);
    }

    private static void Pump()
    {
        float dt = Time.unscaledDeltaTime;
        Music.Update(Mixer.Paused ? 0f : dt);
        _device.Pump(Mixer, dt);
    }

    // A fresh world has no sound playing; the device belongs to the host and stays.
    private static void Reset()
    {
        _hooked = false; // the frame hooks were cleared before this runs
        Mixer.Reset();
        Music.Reset();
    }
}
