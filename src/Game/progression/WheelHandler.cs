using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The lucky wheel's handler on the home canvas, which is also its icon: once a frame it checks the day and runs
/// the stored spins' refill wait, and it feeds the open standard tab.
/// </summary>
public class WheelHandler : IUpdateHandler
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/Wheel/WheelDialog";

    public Text? _tmpCount;
    public GameObject? _badge;
    public double _totalTimeWaitForAds = UserWheelData.TotalTimeWaitForAds;
    public BaseDialog? _dialog;

    /// <summary>Feeds the standard tab while it shows: can spin, free spin ready, seconds left, stored spins.</summary>
    public Action<bool, bool, double, int>? onChangeUIPanelFree;

    public static WheelHandler? Instance => GameUICanvasManager.Instance?._wheelHandler;

    private static UserWheelData? Record => UserWheelData.Instance;

    public virtual void InitHandler()
    {
        AssignToUpdateManager();
        Record?.SetHandler(this);
        _totalTimeWaitForAds = UserWheelData.TotalTimeWaitForAds;
        OnChangeUI();
    }

    public virtual void UnBindCallback()
    {
        UnAssignToUpdateManager();
        Record?.SetHandler(null);
    }

    public override void OnUpdate()
    {
        if (Record is not { } wheel) return;
        double remain = 0;
        if (wheel.IsNewDay(ref remain, false)) OnChangeUI();
        if (!wheel.IsMaxAdsSpin)
        {
            wheel.totalTimeRemainToAddSpin -= Time.deltaTime;
            if (wheel.totalTimeRemainToAddSpin <= 0)
            {
                wheel.totalTimeRemainToAddSpin = _totalTimeWaitForAds;
                wheel.AddSpinAds(1);
                OnChangeUI();
            }
        }
        if (_dialog != null)
            onChangeUIPanelFree?.Invoke(wheel.IsCanSpin, wheel.isCanSpinFree, wheel.isCanSpinFree ? 0 : wheel.totalTimeRemainToAddSpin, wheel._spinsLeft);
    }

    /// <summary>The icon: "FREE!" while the free spin is ready, else the stored spins out of five when any.</summary>
    public virtual void OnChangeUI()
    {
        if (Record is not { } wheel) return;
        bool free = wheel.isCanSpinFree;
        if (_badge) _badge!.SetActive(free || wheel._spinsLeft > 0);
        if (_tmpCount) _tmpCount!.text = free ? "FREE!" : $"{wheel._spinsLeft}/{UserWheelData.MAX_ADS_SPINS}";
    }

    public virtual void OnClickShowDialog() => _dialog = GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG, this);

    /// <summary>The standard wheel's prizes, or the gem wheel's.</summary>
    public List<WheelPrizeData> GetRewardsList(bool isStandardPanel) =>
        Record?.GetListConfigWheelPrize(isStandardPanel ? WheelType.ADS : WheelType.GEM) ?? new List<WheelPrizeData>();

    /// <summary>Seconds until five spins are stored; -1 when they are.</summary>
    public double GetTotalTimeToMaxSpin()
    {
        if (Record is not { } wheel || wheel.IsMaxAdsSpin) return -1;
        double remain = wheel.totalTimeRemainToAddSpin;
        return wheel._spinsLeft == UserWheelData.MAX_ADS_SPINS - 1 ? remain : remain + UserWheelData.TotalTimeWaitForAds * (UserWheelData.MAX_ADS_SPINS - 1 - wheel._spinsLeft);
    }

    public void OnAddSpinWheel5()
    {
        if (Record is not { IsMaxAdsSpin: false } wheel) return;
        wheel.AddSpinAds(UserWheelData.MAX_ADS_SPINS);
        OnChangeUI();
    }
}
