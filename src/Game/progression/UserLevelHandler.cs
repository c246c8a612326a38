namespace Cueline.Game;

/// <summary>The player level's handler on the home canvas: it runs with the update manager while home shows.</summary>
public class UserLevelHandler : IUpdateHandler
{
    public static UserLevelHandler? Instance => GameUICanvasManager.Instance?._levelHandler;

    public virtual void InitHandler() => AssignToUpdateManager();

    public virtual void UnBindCallback() => UnAssignToUpdateManager();

    /// <summary>The level-up effect; the home canvas shows no level bar, so there is nothing to play it on.</summary>
    public virtual void OnLevelUp_ShowFx(int level) { }
}
