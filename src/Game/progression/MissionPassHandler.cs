namespace Cueline.Game;

/// <summary>The battle pass's handler on the home canvas. It is an update handler that never joins the update
/// manager; the home screen has no pass button, so starting and stopping it binds nothing.</summary>
public class MissionPassHandler : IUpdateHandler
{
    public static MissionPassHandler? Instance => GameUICanvasManager.Instance?._missionPassHandler;

    public virtual void InitHandler() { }

    public virtual void UnbindCallback() { }
}
