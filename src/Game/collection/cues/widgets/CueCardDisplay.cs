using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A cue shown as a card: its name, its pictures, its level bar and its stat bars.</summary>
public class CueCardDisplay : MonoBehaviour
{
    public Text? tmpName;
    public Image[] imgCues = Array.Empty<Image>();
    public CueStatLines? statLines;
    public StatsCardLevelV2? lvl;

    public void ParseCue(CueData? cueData)
    {
        if (!BaseParseCue(cueData)) return;
        statLines?.ParseStats(cueData!.level == 0 ? cueData.NextStats : cueData.CurrentStats);
    }

    public void ParseCue(string cueId) => ParseCue(CueDatas.Instance?.GetCue(cueId));

    public void ParseCueFullStats(CueData? cueData)
    {
        if (!BaseParseCue(cueData)) return;
        statLines?.ParseStats(cueData!.FullStats);
    }

    public void ParseCueFullStats(string cueId) => ParseCueFullStats(CueDatas.Instance?.GetCue(cueId));

    /// <summary>Name, pictures and level bar; false for a missing cue or one without a catalogue entry.</summary>
    public bool BaseParseCue(CueData? cueData)
    {
        if (cueData?.config == null) return false;
        if (tmpName) tmpName!.text = cueData.config.cueName;
        foreach (var image in imgCues)
            if (image) image.sprite = cueData.config.sprCue;
        lvl?.ParseData(cueData.level, cueData.cards, cueData.RequirementCard, Color.white, true, cueData.IsMaxLevel);
        return true;
    }
}
