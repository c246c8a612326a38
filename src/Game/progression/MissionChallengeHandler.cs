using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// The mission challenge's handler on the home canvas: while home shows, the free-ticket clock runs down with the
/// frames and adds a ticket each time it runs out, up to the free maximum; with 5 tickets or more it stands still.
/// </summary>
public class MissionChallengeHandler : MonoBehaviour
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/MissionChallange/MissionSelectDialog";

    public bool _isInited;
    public UserMissionChallengeDatas? _userChallengeDatas;
    public BaseDialog? _dialog;

    public static MissionChallengeHandler? Instance => GameUICanvasManager.Instance?._missionChallengeHandler;

    public double TimeRemainForNewTicket
    {
        get => _userChallengeDatas?.totalTimeRemainToAddSpin ?? 0;
        set
        {
            if (_userChallengeDatas != null) _userChallengeDatas.totalTimeRemainToAddSpin = value;
        }
    }

    public bool IsEnoughTimeAddTicket => TimeRemainForNewTicket <= 0;

    public virtual void InitHandler()
    {
        _userChallengeDatas = UserMissionChallengeDatas.Instance;
        _isInited = true;
    }

    protected override void Update()
    {
        if (_isInited) CustomUpdate();
    }

    /// <summary>The free-ticket clock, once a frame.</summary>
    public virtual void CustomUpdate()
    {
        if (_userChallengeDatas is not { } record || record.IsMaxTicket) return;
        TimeRemainForNewTicket -= Time.deltaTime;
        if (!IsEnoughTimeAddTicket) return;
        TimeRemainForNewTicket = UserMissionChallengeDatas.TotalTimeWaitForNewTicket;
        OnAddFreeTicket();
    }

    public void OnAddFreeTicket()
    {
        if (_userChallengeDatas is { IsMaxTicket: false } record)
            record.AddTicket("Handler", "Handler", 1);
    }

    public LevelDataIndex GetLevelConfigs() => LevelDataIndex.Instance;

    public List<MissionChallengeData> GetLevelMisionDatas() => _userChallengeDatas?.GetLevelMissionsDatas() ?? new List<MissionChallengeData>();

    /// <summary>Opens the level-select dialog and keeps it.</summary>
    public virtual void ShowDailyRewardDialog() => _dialog = GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG);
}
