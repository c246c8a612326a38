using Cueline.Engine.Audio;

namespace Cueline.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    private readonly GameLoop _loop = GameLoop.StartFresh();

    [Fact]
    public void It_says_once_that_the_game_runs_silent()
    {
        using var log = new LogCapture();
        var device = new SilentAudioDevice();
        var mixer = new AudioMixer();
        for (int i = 0; i < 100; i++) device.Pump(mixer, 1f / 60f);
        Assert.Equal(1, log.Count(SilentAudioDevice.Message));
    }

    [Fact]
    public void The_game_says_nothing_about_sound_until_something_plays()
    {
        using var log = new LogCapture();
        AudioSystem.Device = new SilentAudioDevice();
        _loop.RunFrames(30);
        Assert.Equal(0, log.Count(SilentAudioDevice.Message));

        new GameObject("speaker").AddComponent<AudioSource>().PlayOneShot(TestClips.Constant(0.1f));
        _loop.RunFrames(30);
        new GameObject("speaker").AddComponent<AudioSource>().PlayOneShot(TestClips.Constant(0.1f));
        _loop.RunFrames(30);
        Assert.Equal(1, log.Count(SilentAudioDevice.Message));
    }

    [Fact]
    public void Time_moves_on_in_whole_frames_without_drift()
    {
        var device = new SilentAudioDevice();
        var mixer = new AudioMixer();
        var voice = mixer.Start(TestClips.Constant(20f), 1f, 1f, loop: false)!;
        // 306.25 sample frames a pump: rounding each pump would lose a quarter frame every time.
        for (int i = 0; i < 1440; i++) device.Pump(mixer, 1f / 144f);
        Assert.Equal(10.0 * 44100, voice.Position, 2.0);
    }

    [Fact]
    public void Replacing_the_device_closes_the_old_one()
    {
        var old = new CountingDevice();
        AudioSystem.Device = old;
        AudioSystem.Device = new SilentAudioDevice();
        Assert.Equal(1, old.Disposed);
    }

    private sealed class CountingDevice : IAudioDevice
    {
        public int Disposed;
        public string Name => "counting";
        public void Pump(AudioMixer mixer, float deltaSeconds) { }
        public void Dispose() => Disposed++;
    }
}
