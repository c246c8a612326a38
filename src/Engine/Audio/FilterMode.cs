namespace Cueline.Engine.Audio;

/// <summary>Which band a <see cref="SynthFilter"/> lets through.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
