using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A cue's picture in a frame of its tier's colour.</summary>
public class CuePortrait : MonoBehaviour
{
    public Image? imgFrame;
    public Image? imgCue1;
    public Image? imgCue2;

    public void ParseCue(CueData c)
    {
        if (imgFrame) imgFrame!.color = ShopCueRef.TierLight(c);
        if (imgCue1) imgCue1!.sprite = c.config?.sprCue;
        if (imgCue2) imgCue2!.sprite = c.config?.sprCue;
    }
}
