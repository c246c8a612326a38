/*
 * Fills a dialog with one room's details. ParseConfig takes the room's configuration and writes
 * the title, the rule and the bag cards from it, while Awake only wires the close button. The
 * texts and cards are assigned from outside before ParseConfig has anything to fill.
 */
using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A room's information: its number, its rule with the experience a win and a loss give, and the kinds of
/// bag it awards.</summary>
public class TourInfoDialog : BaseDialog
{
    public Text? tmpTitle;
    public Text? tmpRule;
    public List<BagRewardCard> bagRewards = new();
    public Button? btnClose;

    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    public void ParseConfig(RoomConfig? roomConfig)
    {
        if (roomConfig == null)
        {
            Log.Error("Room config is NULL");
            return;
        }
        if (tmpTitle) tmpTitle!.text = string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("TOURINFO_TITLE", LanguageCategory.Games), roomConfig.id);
        // The rule's text is looked up by the room's own key; its {0} is the experience for a win
        // and {1} for a loss.
        if (tmpRule) tmpRule!.text = string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString(roomConfig.ruleKey, LanguageCategory.Games),
            roomConfig._expGainWhenWin, roomConfig._expGainWhenLose);
        var kinds = roomConfig.GetBagsCanReward();
        if (kinds.Count == 0) return;
        for (int i = 0; i < bagRewards.Count; i++)
        {
            // Cards pair with kinds by index: with two kinds and four cards, cards 0 and 1 show
            // and the others hide.
            bool shown = i < kinds.Count;
            bagRewards[i].gameObject.SetActive(shown);
            if (shown) bagRewards[i].ParseBag(kinds[i], roomConfig.id);
        }
    }
}
