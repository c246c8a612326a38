using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The daily reward's handler on the home canvas: at home's start it gives a new player the first
/// calendar; it opens the daily-reward dialog.</summary>
public class UserDailyRewardHandler : MonoBehaviour
{
    public const string PATH_DIALOG = "GUI/Dialogs/DailyRewards/DailyRewardDialog";

    public static UserDailyRewardHandler? Instance => GameUICanvasManager.Instance?._dailyRewardHandler;

    public virtual void InitHandler()
    {
        var record = UserDailyRewardData.Instance;
        if (record is { IsNewUser: true }) record.CreateNewUser();
    }

    public virtual void ShowDailyRewardDialog() => GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG);
}
