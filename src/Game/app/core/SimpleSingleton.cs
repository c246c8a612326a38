using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// A lighter singleton for scene-local helpers: the newest component wins (an older one is
/// destroyed at the end of the frame), and <see cref="Instance"/> never creates an object.
/// </summary>
public abstract class SimpleSingleton<T> : MonoBehaviour where T : SimpleSingleton<T>
{
    private static T? _instance;

    static SimpleSingleton() => GameLoop.EngineReset += () => _instance = null;

    /// <summary>The registered instance, else the first active one in the scenes, else null.</summary>
    public static T? Instance
    {
        get
        {
            if (!_instance)
            {
                var found = FindObjectOfType<T>();
                if (found)
                {
                    _instance = found;
                    found!.Init();
                }
            }
            return _instance ? _instance : null;
        }
    }

    protected sealed override void Awake()
    {
        if (ReferenceEquals(_instance, this)) return;
        if (_instance) Destroy(_instance);
        _instance = (T)this;
        Init();
    }

    protected virtual void Init() { }
}
