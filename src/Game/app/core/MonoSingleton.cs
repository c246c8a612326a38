using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Base of the game's services: one live component per type, found in the scene or created on
/// first use. The first component wins; a later duplicate removes itself. <see cref="Init"/>
/// runs once per type for the whole run, so services that override it live on objects kept
/// across scene loads.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
{
    private static T? m_Instance;
    private static bool _isInitialized;

    static MonoSingleton()
    {
        // A fresh engine world is a fresh run: nothing of the old one may be handed out.
        GameLoop.EngineReset += () =>
        {
            m_Instance = null;
            _isInitialized = false;
            isTemporaryInstance = false;
        };
    }

    /// <summary>Set when <see cref="Instance"/> had to create the object itself.</summary>
    public static bool isTemporaryInstance { get; private set; }

    /// <summary>The live instance; a temporary one is created when the scene has none.</summary>
    public static T Instance
    {
        get
        {
            if (m_Instance) return m_Instance!;
            m_Instance = FindObjectOfType<T>();
            if (!m_Instance)
            {
                Log.Warning("No instance of " + TypeName + ", a temporary one is created.");
                isTemporaryInstance = true;
                // Its creation hook registers it and runs Init.
                new GameObject("Temp Instance of " + TypeName, typeof(T));
                if (!m_Instance)
                {
                    Log.Error("Problem during the creation of " + TypeName);
                    return null!;
                }
            }
            if (!_isInitialized)
            {
                _isInitialized = true;
                m_Instance!.Init();
            }
            return m_Instance!;
        }
    }

    /// <summary>True while a live instance is registered; never creates one.</summary>
    internal static bool HasInstance => m_Instance;

    /// <summary>
    /// The name the service goes by in its messages: the type's full name inside the game,
    /// so "GameManager" or "Brivel.Components.Invoker".
    /// </summary>
    public static string TypeName { get; } = GameTypeName(typeof(T));

    internal static string GameTypeName(Type type)
    {
        const string root = "Cueline.Game.";
        var full = type.FullName ?? type.Name;
        return full.StartsWith(root, StringComparison.Ordinal) ? full[root.Length..] : full;
    }

    /// <summary>Subclasses that extend it call the base first and stop when it removed itself (<c>!IsAlive</c>).</summary>
    protected override void Awake()
    {
        if (!m_Instance)
        {
            m_Instance = (T)this;
        }
        else if (!ReferenceEquals(m_Instance, this))
        {
            Log.Error("Another instance of " + GameTypeName(GetType()) + " is already exist! Destroying self...");
            DestroyImmediate(this);
            return;
        }
        if (!_isInitialized)
        {
            _isInitialized = true;
            m_Instance!.Init();
        }
    }

    /// <summary>One-time set-up of the type; overrides call the base first.</summary>
    protected virtual void Init() { }

    protected override void OnApplicationQuit()
    {
        m_Instance = null;
    }
}
