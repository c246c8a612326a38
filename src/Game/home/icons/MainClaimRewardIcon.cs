using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The claimable mission and pass rewards: shines, badges and turns active while a mission or a pass step can be
/// collected; otherwise shows the pass progress slot. Opens the missions dialog.
/// </summary>
public class MainClaimRewardIcon : BaseHomeIcon
{
    public const string PATH_MISSIONS = "Home/GUI/Dialogs/Missions/MissionDialogs";

    public Transform? tranText;
    public GameObject? imgBt;
    /// <summary>The slot of the pass progress bar.</summary>
    public GameObject? progress;
    /// <summary>The shine effect.</summary>
    public Behaviour? uiHightlight;

    private Action? _check;
    private MissionDatas? _listened;

    protected override void Start() => CheckHighlight();

    public override void Init()
    {
        _check ??= CheckHighlight;
        _listened = MissionDatas.Instance;
        if (_listened != null) _listened.callbackCompleteMission += _check;
    }

    public override void Clear()
    {
        if (_listened != null) _listened.callbackCompleteMission -= _check;
        _listened = null;
    }

    public void CheckHighlight()
    {
        var missions = MissionDatas.Instance;
        int passes = missions?.battlepass.GetCountBattlePassesCanReward() ?? 0;
        bool highlight = passes > 0 || (missions?.GetCountMissionCanReward() ?? 0) > 0;
        if (uiHightlight) uiHightlight!.enabled = highlight;
        ShowIconActive(highlight);
        OnNoti(highlight);
        if (progress) progress!.SetActive(!highlight);
    }

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        GameManager.Instance.OnShowDialog<BaseDialog>(PATH_MISSIONS, PopupSortingType.OnTopBar);
    }
}
