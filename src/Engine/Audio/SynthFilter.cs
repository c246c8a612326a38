namespace Cueline.Engine.Audio;

/// <summary>
/// A resonant state-variable filter (the trapezoidal form), stable at any cutoff, so recipes
/// can sweep it per sample.
/// </summary>
public struct SynthFilter
{
    private readonly FilterMode _mode;
    private readonly float _k;
    private float _g, _a1, _a2, _a3;
    private float _ic1, _ic2;
    private float _cutoff;

    /// <param name="q">Resonance: 0.707 is flat, higher rings at the cutoff.</param>
    public SynthFilter(FilterMode mode, float cutoffHz, float q = 0.707f)
    {
        _mode = mode;
        _k = 1f / Math.Max(0.05f, q);
        _ic1 = _ic2 = 0;
        _g = _a1 = _a2 = _a3 = 0;
        _cutoff = -1;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float hz)
    {
        if (hz == _cutoff) return;
        _cutoff = hz;
        float clamped = Math.Clamp(hz, 10f, SynthBuffer.SampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * clamped / SynthBuffer.SampleRate);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public float Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return _mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - _k * v1 - v2,
        };
    }
}
