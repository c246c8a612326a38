namespace Cueline.Engine.Audio;

/// <summary>
/// Where the mix goes: a sound card, or nowhere. The audio system pumps the device once a
/// frame on the main thread; the device takes as many frames of the mix as it needs.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>For logs.</summary>
    string Name { get; }

    /// <summary>
    /// Called once a frame with the real seconds since the previous frame. A device that plays
    /// renders what it is about to play; one that does not moves the mix on by that time.
    /// </summary>
    void Pump(AudioMixer mixer, float deltaSeconds);
}
