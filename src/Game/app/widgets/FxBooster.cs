/*
 * Puts a sprite on the icon image, given directly or looked up by booster type; when the lookup
 * finds nothing, the previous sprite stays.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One flying reward icon of <see cref="FxHelper"/>'s pools.</summary>
public class FxBooster : MonoBehaviour
{
    public Image? imgBooster;

    public void ShowBooster(BoosterType type)
    {
        if (BoosterConfigs.Instance?.GetBooster(type) is { } config && imgBooster) imgBooster!.sprite = config.spr;
    }

    public void ShowBooster(Sprite? spr)
    {
        if (imgBooster) imgBooster!.sprite = spr;
    }
}
