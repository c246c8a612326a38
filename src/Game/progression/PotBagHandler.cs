namespace Cueline.Game;

/// <summary>The point bag's handler on the home canvas: it runs with the update manager while home shows.</summary>
public class PotBagHandler : IUpdateHandler
{
    public static PotBagHandler? Instance => GameUICanvasManager.Instance?._potBagHandler;

    public virtual void InitHandler() => AssignToUpdateManager();

    public virtual void UnBindCallback() => UnAssignToUpdateManager();
}
