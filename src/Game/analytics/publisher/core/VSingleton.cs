using Cueline.Engine;

namespace Cueline.Game.Varnik;

/// <summary>A plain singleton of the SDK: created with its parameterless constructor on first use, kept for the
/// run (a fresh object world is a fresh run).</summary>
public abstract class VSingleton<T> where T : VSingleton<T>, new()
{
    private static readonly object Gate = new();
    private static volatile T? _instance;

    static VSingleton() => GameLoop.EngineReset += () =>
    {
        lock (Gate) _instance = null;
    };

    public static T Instance
    {
        get
        {
            var instance = _instance;
            if (instance != null) return instance;
            lock (Gate) return _instance ??= new T();
        }
    }

    /// <summary>Whether the instance was made in this run; never makes it.</summary>
    public static bool HasInstance => _instance != null;
}
