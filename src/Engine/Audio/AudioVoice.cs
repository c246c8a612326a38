namespace Cueline.Engine.Audio;

/// <summary>
/// One clip playing in the mixer. Its owner (a source, the music channel) sets the gain, pitch
/// and flags; the mixer moves the position and ends the voice.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, long serial)
    {
        Clip = clip;
        Serial = serial;
    }

    public AudioClip Clip { get; }

    /// <summary>Start order, so the oldest voice is the one given up when the mixer is full.</summary>
    public long Serial { get; }

    /// <summary>Playback position in the clip's sample frames.</summary>
    public double Position;

    public float Pitch = 1f;
    public float Gain = 1f;

    /// <summary>The owner's own scale for this voice (a one-shot's volume scale), kept so gains can be recomputed.</summary>
    public float Scale = 1f;
    public bool Loop;
    public bool Paused;

    /// <summary>Music is never taken away to make room for another voice.</summary>
    public bool IsMusic;

    /// <summary>The gain the mixer reached at the end of the last block (gain changes ramp over a block).</summary>
    internal float AppliedGain;

    /// <summary>Stopped by its owner: fades out over the next block, then ends.</summary>
    internal bool Releasing { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Still heard, or about to be: neither finished nor on its way out.</summary>
    public bool IsActive => !Finished && !Releasing;

    public float Time => (float)(Position / Clip.frequency);

    /// <summary>Ends the voice with a short fade, so stopping mid-sound does not click.</summary>
    public void Stop()
    {
        if (!Finished) Releasing = true;
    }

    internal void Finish() => Finished = true;
}
