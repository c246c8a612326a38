namespace Cueline.Engine.Services;

/// <summary>Puts a replaced static service back when disposed, so a test can swap one in with <c>using</c>.</summary>
internal sealed class ServiceScope : IDisposable
{
    private Action? _restore;

    public ServiceScope(Action restore) => _restore = restore;

    public void Dispose()
    {
        _restore?.Invoke();
        _restore = null;
    }
}
