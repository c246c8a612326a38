using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// A home-screen feature handler that <see cref="UpdaterManager"/> calls once per frame while it
/// is registered. Its id comes from the home canvas, so ids are unique within one home visit.
/// </summary>
public abstract class IUpdateHandler : MonoBehaviour
{
    // Handlers away from a home canvas (tools, tests) still need distinct ids; these cannot meet
    // the small numbers a canvas hands out in one visit.
    private static int _detachedIds = 1_000_000;

    protected int _id;

    public virtual int ID
    {
        get
        {
            if (_id <= 0) _id = NextId();
            return _id;
        }
        set => _id = value <= 0 ? NextId() : value;
    }

    public void ForceResetID() => _id = -1;

    public virtual void OnUpdate() { }

    public virtual void AssignToUpdateManager() => UpdaterManager.Instance.AssignMember(this);

    public virtual void UnAssignToUpdateManager() => UpdaterManager.Instance.UnAssignMember(this);

    private static int NextId()
    {
        var canvas = GameUICanvasManager.Instance;
        return canvas ? canvas!.GetNewGUID : Interlocked.Increment(ref _detachedIds);
    }
}
