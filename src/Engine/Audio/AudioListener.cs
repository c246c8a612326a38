namespace Cueline.Engine.Audio;

/// <summary>
/// The ears of the game, usually on the main camera. The table fits on one screen, so sound is
/// not placed in space: what the listener offers is the overall volume and a pause for all sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall loudness of everything, 0 to 1.</summary>
    public static float volume
    {
        get => AudioSystem.Mixer.MasterVolume;
        set => AudioSystem.Mixer.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every source and the music where they are; they go on when unpaused.</summary>
    public static bool pause
    {
        get => AudioSystem.Mixer.Paused;
        set => AudioSystem.Mixer.Paused = value;
    }
}
