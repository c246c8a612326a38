namespace Cueline.Engine.Services;

/// <summary>A desktop has nothing to vibrate; the call is only noted at debug level.</summary>
public sealed class SilentVibrator : IVibrator
{
    public void Vibrate(int milliseconds) => Log.Debug("Vibrate " + milliseconds + " ms");
}
