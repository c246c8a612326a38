namespace Cueline.Game;

/// <summary>The detail view of one cue.</summary>
public class CueDetailDialog : BaseDialog
{
    public const string PATH_DIALOG_CUE_DETAIL = "Home/GUI/Dialogs/Cue/CueDetail";

    /// <summary>Opens the detail of <paramref name="cData"/>; none when it cannot be opened.</summary>
    public static CueDetailDialog? ShowCueDetail(CueData cData) =>
        GameManager.Instance.OnShowDialog<CueDetailDialog>(PATH_DIALOG_CUE_DETAIL, cData);
}
