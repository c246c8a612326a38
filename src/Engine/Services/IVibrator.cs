namespace Cueline.Engine.Services;

/// <summary>Haptic feedback of the device.</summary>
public interface IVibrator
{
    /// <summary>One buzz of about <paramref name="milliseconds"/>.</summary>
    void Vibrate(int milliseconds);
}
