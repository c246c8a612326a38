using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The result of a nine-ball match: both players, the crown over the winner, and the choice of home or
/// another match against the same bot.</summary>
public sealed class EndGameNineDialog : BaseDialog
{
    public Text? txtResult;
    public Text? txtPlayer1;
    public Text? txtPlayer2;
    public RectTransform? crown1;
    public RectTransform? crown2;
    public Button? btnMainMenu;
    public Button? btnPlayAgain;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnMainMenu?.onClick.AddListener(ClickMainMenu);
        btnPlayAgain?.onClick.AddListener(ClickPlayAgain);
    }

    public void ParseData(PoolPlayer p1, PoolPlayer p2, int winningIndex)
    {
        if (txtResult) txtResult!.text = LanguageManager.GetString(winningIndex == 0 ? "ENDGAME_WIN" : "ENDGAME_LOSE", LanguageCategory.Games);
        if (txtPlayer1) txtPlayer1!.text = p1.Nickname;
        if (txtPlayer2) txtPlayer2!.text = p2.Nickname;
        crown1?.gameObject.SetActive(winningIndex == 0);
        crown2?.gameObject.SetActive(winningIndex == 1);
    }

    public void ClickMainMenu()
    {
        OnCloseDialog();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    /// <summary>Another match against the same bot.</summary>
    public void ClickPlayAgain()
    {
        OnCloseDialog();
        var record = JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>();
        MatchEntry.EnterNine(record?.config?.id ?? RunOptions.Current.RoomId, record?.opponent);
    }
}
