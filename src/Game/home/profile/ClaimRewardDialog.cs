namespace Cueline.Game;

/// <summary>A small claim dialog: its caller fills the prize and sets what the claim does.</summary>
public class ClaimRewardDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/ClaimReward/ClaimRewardDialog";

    public Action? callbackClaim;

    public void SetEvent(Action? callback) => callbackClaim = callback;

    public void OnClickClaim()
    {
        callbackClaim?.Invoke();
        OnCloseDialog();
        SoundManager.Instance.PlayButtonClick();
    }
}
