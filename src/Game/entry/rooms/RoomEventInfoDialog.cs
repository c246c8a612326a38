using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The rule text of an event or a mode, opened by the event screens.</summary>
public class RoomEventInfoDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/HomeScene/TourInfo/RoomEventInfoDialog";

    public Text? _tmpGameRule;
    public Button? btnClose;

    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    public void SetGameRule(PlayfabRankingBoard key) => SetGameRule("EVENTRULE_" + key);

    public void SetGameRule(string keyLanguage)
    {
        if (_tmpGameRule) _tmpGameRule!.text = LanguageManager.GetString(keyLanguage, LanguageCategory.Games);
    }
}
