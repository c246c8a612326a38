/*
 * Keeps one process-wide opener, which only logs addresses until Current is set or Use swaps it.
 */
namespace Cueline.Engine.Services;

/// <summary>The opener the game uses for web addresses.</summary>
public static class UrlOpener
{
    private static volatile IUrlOpener _current = new LoggingUrlOpener();

    public static IUrlOpener Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Dispose nested scopes in reverse order, since each restores the opener it replaced.
    /// </summary>
    public static IDisposable Use(IUrlOpener opener)
    {
        var previous = Current;
        Current = opener;
        return new ServiceScope(() => Current = previous);
    }
}
