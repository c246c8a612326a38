using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Base of the debug drawings an object can carry: rays from it, or the trail it leaves.</summary>
public abstract class DBERP : MonoBehaviour
{
    /// <summary>The object's drawing of that kind, added when it has none, cleared; none for another kind.</summary>
    public static DBERP? GetComponentWithType(DebuggerType t, GameObject o)
    {
        DBERP? component = t switch
        {
            DebuggerType.Drawer => o.GetComponent<Drawer>() ?? o.AddComponent<Drawer>(),
            DebuggerType.Tracker => o.GetComponent<Tracker>() ?? o.AddComponent<Tracker>(),
            _ => null,
        };
        component?.Clear();
        return component;
    }

    public abstract void Clear();
}
