using Cueline.Engine.Audio;
using Cueline.Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cueline.Engine.Raylib.Audio;

/// <summary>
/// Plays the mix through raylib: one float stereo stream that the mixer fills on the main
/// thread each frame. The sound card is opened on the first pump (the first sound); when
/// there is none, or it cannot be opened, the game goes on silent with one log line.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // About 23 ms a buffer at 44.1 kHz: two queued buffers cover a frame at 30 frames a
    // second without running dry, and a sound is heard at most ~50 ms after it is started.
    private const int FramesPerBuffer = 1024;

    private readonly SilentAudioDevice _silent = new();
    private readonly float[] _buffer = new float[FramesPerBuffer * AudioMixer.Channels];
    private AudioStream _stream;
    private State _state;

    private enum State { Closed, Playing, Silent, Disposed }

    public string Name => _state == State.Playing ? "raylib" : "silent";

    /// <summary>True once a sound card was opened and the stream plays.</summary>
    public bool IsOpen => _state == State.Playing;

    public void Pump(AudioMixer mixer, float deltaSeconds)
    {
        if (_state == State.Closed) Open(mixer.SampleRate);
        if (_state != State.Playing)
        {
            _silent.Pump(mixer, deltaSeconds);
            return;
        }
        // Refill every buffer the card has finished with (at most the two raylib queues).
        for (int filled = 0; filled < 2 && RL.IsAudioStreamProcessed(_stream); filled++)
        {
            mixer.Render(_buffer);
            fixed (float* samples = _buffer) RL.UpdateAudioStream(_stream, samples, FramesPerBuffer);
        }
    }

    private void Open(int sampleRate)
    {
        _state = State.Silent;
        try
        {
            AlsaErrorSilencer.Install();
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady()) return;
            RL.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            _stream = RL.LoadAudioStream((uint)sampleRate, 32, AudioMixer.Channels);
            if (!RL.IsAudioStreamValid(_stream))
            {
                Log.Warning("the audio device opened but refused a stream");
                RL.CloseAudioDevice();
                return;
            }
            RL.PlayAudioStream(_stream);
            _state = State.Playing;
            Log.Info($"audio: playing at {sampleRate} Hz");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("audio could not be loaded: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (_state == State.Playing)
        {
            RL.UnloadAudioStream(_stream);
            RL.CloseAudioDevice();
        }
        _state = State.Disposed;
    }
}
