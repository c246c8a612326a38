using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A cleared mission level: the stars and the score, the coins the stars are worth on this level, and the ways
/// on: the next level, the same level again (each for the level's entry fee), or home.
/// </summary>
public sealed class EndMissionDialog_Win : BaseDialog
{
    public Text? txtTitle;
    public Text? txtScore;
    public Text? txtReward;
    public List<Image> imgStars = new();
    public Button? btnNext;
    public Button? btnReplay;
    public Button? btnHome;

    /// <summary>The level shown, by its place in the level list (from 0).</summary>
    public int level;
    public int star;

    // Listeners do not survive the copy from the template: the dialog binds its own buttons.
    protected override void Awake()
    {
        btnNext?.onClick.AddListener(ClickNext);
        btnReplay?.onClick.AddListener(ClickReplay);
        btnHome?.onClick.AddListener(ClickHome);
    }

    /// <summary>The result of <paramref name="playerData"/> on the level at list place <paramref name="level"/>.</summary>
    public void ParseData(MissionPlayer.MissionPlayerData playerData, int level)
    {
        this.level = level;
        star = Math.Clamp(playerData.Star, 0, 3);
        if (txtTitle) txtTitle!.text = LanguageManager.GetString("MISSION_CLEARED", LanguageCategory.Games);
        MissionDialogParts.ShowStars(imgStars, star);
        if (txtScore) txtScore!.text = MissionDialogParts.ScoreText(playerData.Score);
        var rewards = LevelDataIndex.Instance[level]?._RewardWinGame;
        var reward = star >= 1 && rewards != null && star - 1 < rewards.Count ? rewards[star - 1] : null;
        if (txtReward)
            txtReward!.text = reward == null ? "" : "+" + GameUtils.FormatMoney(reward.GetValue());
        var index = LevelDataIndex.Instance;
        if (btnNext) btnNext!.interactable = index[level + 1] != null && CanPay(index[level + 1]!);
        if (btnReplay) btnReplay!.interactable = index[level] is { } same && CanPay(same);
    }

    private static bool CanPay(LevelData level) => UserProfile.Instance.IsCanUseBooster(level._feeJoinGame);

    public void ClickNext() => Play(level + 1);

    public void ClickReplay() => Play(level);

    public void ClickHome()
    {
        OnCloseDialog();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }

    // The level at list place index, for its entry fee.
    private void Play(int index)
    {
        if (LevelDataIndex.Instance[index] is not { } next || !UserProfile.Instance.UseBooster(next._feeJoinGame, "Mission", next.FileName)) return;
        OnCloseDialog();
        JoinGameHelper.Instance.JoinGameMission(index + 1);
    }
}
