using Cueline.Engine;

namespace Cueline.Game.BrivelsDatas;

/// <summary>A component with one instance, kept across scene loads: found in the scene or created on first use.</summary>
public abstract class Brivel_Singleton<T> : MonoBehaviour where T : Brivel_Singleton<T>
{
    private static T? _instance;

    static Brivel_Singleton() => GameLoop.EngineReset += () => _instance = null;

    public static T Instance
    {
        get
        {
            if (_instance)
                return _instance!;
            _instance = FindObjectOfType<T>();
            if (!_instance)
                _instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance!;
        }
    }

    protected override void Awake()
    {
        if (!_instance || ReferenceEquals(_instance, this))
        {
            _instance = (T)this;
            DontDestroyOnLoad(gameObject);
            return;
        }
        Destroy(gameObject);
    }
}
