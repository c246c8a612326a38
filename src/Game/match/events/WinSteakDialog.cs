using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The win-streak run after a match: the result, where the run stands (the match to play, the losses it may still
/// take) and, after a win, the prize of the match just won; its one button goes home.
/// </summary>
public sealed class WinSteakDialog : BaseDialog
{
    public Text? txtResult;
    public Text? txtProgress;
    public Text? txtPrize;
    public Button? btnHome;

    // Listeners do not survive the copy from the template: the dialog binds its own button.
    protected override void Awake() => btnHome?.onClick.AddListener(ClickHome);

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        if (txtResult) txtResult!.text = "";
        if (txtPrize) txtPrize!.text = "";
        ShowProgress();
    }

    /// <summary>The match's result over the run's standing.</summary>
    public void ParseResult(bool isWin)
    {
        if (txtResult) txtResult!.text = LanguageManager.GetString(isWin ? "ENDGAME_WIN" : "ENDGAME_LOSE", LanguageCategory.Games);
        ShowProgress();
    }

    /// <summary>The prize of the match just won, as the run recorded it.</summary>
    public void CollectPrizeMatch()
    {
        if (!txtPrize) return;
        var prize = UserWinSteakData.Instance?.GetOldMatch()?.reward.rewardData.booster;
        txtPrize!.text = prize == null ? "" : string.Format(CultureInfo.InvariantCulture, "+{0} {1}", GameUtils.FormatMoney(prize.GetValue()), prize.type);
    }

    private void ShowProgress()
    {
        if (!txtProgress) return;
        var run = UserWinSteakData.Instance;
        int matches = run?.matchs?.Count ?? 0;
        int lossesLeft = Math.Max(0, UserWinSteakData.COUNT_LOSE - (run?.countLoses ?? 0));
        // A run without matches has no place to show, only the losses it may still take.
        txtProgress!.text = matches == 0
            ? string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("WINSTREAK_LOSSES_LEFT", LanguageCategory.Games), lossesLeft)
            : string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("WINSTREAK_PROGRESS", LanguageCategory.Games),
                Math.Min(run!.iMatch + 1, matches), matches, lossesLeft);
    }

    public void ClickHome()
    {
        OnCloseDialog();
        if (GameManager.Instance.GetCurrentScene() != SceneNames.Home) GameManager.Instance.OnLoadScene(SceneNames.Home);
    }
}
