using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The cue shop's page, with a sub-tab per cue tier and one of the player's own cues.</summary>
public class ShopCueTabContent : TabContent
{
    public enum TabName
    {
        None = 0,
        Standard = 1,
        Country = 2,
        Rare = 3,
        Legendary = 4,
        Own = 5,
    }

    public TabBase? tabControlEachTier;

    /// <summary>Switches to a sub-tab (its index is the name's value minus 1); <see cref="TabName.None"/> does nothing.</summary>
    public void MoveToTab(TabName tab)
    {
        if (tab > TabName.Own)
        {
            Log.Error("ShopCueTabContent MoveToTab error! Sub tab out of range: " + tab);
            return;
        }
        if (tab == TabName.None) return;
        tabControlEachTier?.ChangeTab((int)tab - 1, null);
    }
}
