using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The result of a match between two people on one device: the winner, the running score, and the
/// choice of a rematch or the main menu.</summary>
public sealed class EndGameFriendDialog : BaseDialog
{
    public Text? tmpWin;
    public Text? tmpScore;
    public Button? btnMainMenu;
    public Button? btnPlayAgain;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnMainMenu?.onClick.AddListener(ClickMainMenu);
        btnPlayAgain?.onClick.AddListener(ClickPlayAgain);
    }

    public void ParseData(PoolPlayer p1, PoolPlayer p2, int winningIndex, int p1Score, int p2Score)
    {
        if (tmpScore) tmpScore!.text = string.Format(CultureInfo.InvariantCulture, "{0}  -  {1}", p1Score, p2Score);
        var winner = winningIndex != 0 ? p2 : p1;
        if (tmpWin)
            tmpWin!.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", winner.Nickname, LanguageManager.GetString("2_PLAYER_WIN", LanguageCategory.Games));
    }

    /// <summary>A fresh running score, and home.</summary>
    public void ClickMainMenu()
    {
        PoolGame.GameRule<PoolRule>()?.ClearScore();
        OnCloseDialog();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    /// <summary>The next friend match; the running score carries over.</summary>
    public void ClickPlayAgain()
    {
        OnCloseDialog();
        JoinGameHelper.Instance.JoinPracticle();
    }
}
