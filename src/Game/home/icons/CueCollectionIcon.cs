using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The cue collection: opens the cue shop on the player's own cues.</summary>
public class CueCollectionIcon : BaseHomeIcon
{
    public Button? btClick;

    public void ParseCue() { }

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        ShopCueDialog.ShowShopCue()?.MoveToTab(ShopCueTabContent.TabName.Own);
    }
}
