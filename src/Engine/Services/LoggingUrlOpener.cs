namespace Cueline.Engine.Services;

/// <summary>The default until the platform layer supplies a desktop opener: it only logs the address.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    public void Open(string url) => Log.Info("Open URL: " + url);
}
