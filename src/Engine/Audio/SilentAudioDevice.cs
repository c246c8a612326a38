using Cueline.Engine.Services;

namespace Cueline.Engine.Audio;

/// <summary>
/// No sound card, or a headless run: the mix is not heard, but its time moves on with the frame
/// loop, so sources stop when their clip ends and fades finish as they would with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const string Message = "no audio device, running silent";

    private double _pendingFrames;
    private bool _announced;

    public string Name => "silent";

    public void Pump(AudioMixer mixer, float deltaSeconds)
    {
        if (!_announced)
        {
            _announced = true;
            Log.Info(Message);
        }
        _pendingFrames += Math.Max(0f, deltaSeconds) * mixer.SampleRate;
        int frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        mixer.Advance(frames);
    }

    public void Dispose() { }
}
