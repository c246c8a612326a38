using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The in-match offer to try a better cue for the rest of the match, after a rewarded advert (at once for a
/// player without adverts). The match pauses while it is open. <see cref="LastTriedCueID"/> is the cue last
/// accepted this run.
/// </summary>
public class TryCueDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/TryCue/TryCueDialog";
    public const string AdsPlace = "TRY_CUE";

    public ButtonClaimAds? _btnClaimAds;
    public CueCardDisplay? _cueDisplay;
    public CueData? cueData;
    public Button? btnClose;

    public static string? LastTriedCueID;

    static TryCueDialog() => Engine.GameLoop.EngineReset += () => LastTriedCueID = null;

    public static bool IsHasTriedCue() => !string.IsNullOrEmpty(LastTriedCueID);

    private bool _closed;

    // Listeners do not survive the copy from the template.
    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    public override void OnShow(object? data, Action? callback)
    {
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        GameManager.Instance.OnSceneChanging += ClickCloseDialog;
        _closed = false;
        PoolGame.Instance?.OnPauseGame();
        base.OnShow(data, callback);
        if (data is CueData cue) ParseData(cue);
        _btnClaimAds?.ParseData(ClickTryCue, null,
            LanguageManager.GetString("TRYCUE_WATCH", LanguageCategory.Feature), AdsPlace,
            LanguageManager.GetString("TRYCUE_FREE", LanguageCategory.Feature));
    }

    /// <summary>The trial cue, shown on the card as the player's cue is: its own level and stats.</summary>
    public void ParseData(CueData data)
    {
        cueData = data;
        _cueDisplay?.ParseCue(data);
    }

    /// <summary>Forgets the cue tried in this run.</summary>
    public static void ClearCueID() => LastTriedCueID = "";

    public override void OnHide()
    {
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        base.OnHide();
    }

    /// <summary>Closing resumes the match, once.</summary>
    public override void OnCloseDialog()
    {
        if (_closed) return;
        _closed = true;
        PoolGame.Instance?.OnResumeGame();
        base.OnCloseDialog();
    }

    /// <summary>The trial accepted: the player's seat takes the cue's next-level stats for this match.</summary>
    public void ClickTryCue()
    {
        if (cueData == null || _closed) return;
        var stats = CueManager.Instance.StatsByCueData(cueData);
        PoolGame.GameRule<PoolRule>()?.ChangeCue(stats);
        OnCloseDialog();
        MissionDatas.Instance?.DoStep(MissionID.TRY_CUE, 1);
        LastTriedCueID = cueData.id;
        SoundManager.Instance.PlayButtonClick();
    }
}
