using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The older level bar of a cue card: the level, the count and a picture that turns to the upgrade one
/// once the cards are there.</summary>
public class StatsCardLevel : MonoBehaviour
{
    public GameObject? panel;
    public Text? txtLevel;
    public Text? txtProgress;
    public Image? imgProgress;
    public GameObject? panelUpgrade;
    public Sprite? sprUpgrade;
    public Sprite? sprProgress;

    public void ParseData(int level, long current, long total)
    {
        if (txtLevel) txtLevel!.text = $"{level + 1}";
        if (txtProgress) txtProgress!.text = $"{current}/{total}";
        float ratio = total == 0 ? 0f : (float)current / total;
        if (imgProgress)
        {
            imgProgress!.fillAmount = ratio;
            imgProgress.sprite = ratio >= 1f ? sprUpgrade : sprProgress;
        }
        panelUpgrade?.SetActive(ratio >= 1f);
    }

    public void Show(bool isShow) => panel?.SetActive(isShow);

    public void SetLevel(string text)
    {
        if (txtLevel) txtLevel!.text = text;
    }
}
