namespace Cueline.Game;

/// <summary>The store's handler on the home canvas: it runs with the update manager while home shows.</summary>
public class StoreHandler : IUpdateHandler
{
    public static StoreHandler? Instance => GameUICanvasManager.Instance?._storeHandler;

    public virtual void InitHandler() => AssignToUpdateManager();

    public virtual void UnBindCallback() => UnAssignToUpdateManager();
}
