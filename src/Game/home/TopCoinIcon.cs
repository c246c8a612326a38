namespace Cueline.Game;

/// <summary>The coin counter of the top bar; a tap opens the store on its currency section.</summary>
public class TopCoinIcon : BoosterTopUI
{
    public override void OnClick()
    {
        base.OnClick();
        StoreDialog.ShowStore(StoreTabName.BOOSTER);
    }
}
