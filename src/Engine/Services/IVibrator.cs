namespace Cueline.Engine.Services;

/// <summary>Haptic feedback of the device.</summary>
public interface IVibrator
{
    void Vibrate();
}
