namespace Cueline.Game;

/// <summary>The gem counter of the top bar; a tap opens the store on its currency section.</summary>
public class TopCashIcon : BoosterTopUI
{
    public override void OnClick()
    {
        base.OnClick();
        StoreDialog.ShowStore(StoreTabName.BOOSTER);
    }
}
