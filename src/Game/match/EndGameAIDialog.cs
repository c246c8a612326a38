using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The result of a match against a bot: who won, both players and the prize; every button leads home.</summary>
public sealed class EndGameAIDialog : BaseDialog
{
    public Text? txtResult;
    public Text? txtPrize;
    public Text? txtPlayerName;
    public Text? txtOpponentName;
    public Image? imgPlayerAvatar;
    public Image? imgOpponentAvatar;
    public GameObject? playerWinner;
    public GameObject? opponentWinner;
    public Button? btnBackHome;
    public Button? btnNewGame;

    public JoinGameStandardDatas? matchData;
    public bool isWin;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnBackHome?.onClick.AddListener(OnClickBackHome);
        btnNewGame?.onClick.AddListener(OnClickNewGame);
    }

    /// <summary>Shows the match of <paramref name="record"/> won by seat <paramref name="winning"/> (0 the player).</summary>
    public void ParseData(JoinGameStandardDatas record, int winning)
    {
        matchData = record;
        isWin = winning == 0;
        if (txtResult) txtResult!.text = LanguageManager.GetString(isWin ? "ENDGAME_WIN" : "ENDGAME_LOSE", LanguageCategory.Games);
        if (txtPrize) txtPrize!.text = GameUtils.FormatMoney(record.GetPrizeMoney());
        ShowPlayer(record.player, txtPlayerName, imgPlayerAvatar);
        ShowPlayer(record.opponent, txtOpponentName, imgOpponentAvatar);
        playerWinner?.SetActive(isWin);
        opponentWinner?.SetActive(!isWin);
    }

    private static void ShowPlayer(PlayerModel? model, Text? name, Image? avatar)
    {
        if (model == null) return;
        if (name) name!.text = model.info.nickname;
        if (avatar && CommonAvatar.Instance.GetAvatarById(model.info.avatar) is Sprite picture) avatar!.sprite = picture;
    }

    /// <summary>Back to the home screen.</summary>
    public void OnClickBackHome()
    {
        OnCloseDialog();
        GameManager.Instance.OnLoadScene(HomeScene.SceneName);
    }

    public void OnClickNewGame() => OnClickBackHome();
}
