namespace Cueline.Game;

/// <summary>The lucky wheel's handler on the home canvas: it runs with the update manager while home shows and
/// opens the wheel dialog.</summary>
public class WheelHandler : IUpdateHandler
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/Wheel/WheelDialog";

    public static WheelHandler? Instance => GameUICanvasManager.Instance?._wheelHandler;

    public virtual void InitHandler() => AssignToUpdateManager();

    public virtual void UnBindCallback() => UnAssignToUpdateManager();

    public virtual void OnClickShowDialog() => GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG, this);
}
