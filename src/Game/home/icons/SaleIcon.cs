/*
 * Badges the home icon for the special offer and routes its tap: to the offer dialog while the
 * store's first special package is available, otherwise to the store's special offer tab.
 */
using System.Collections;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The special offer: active and badged while the store's first special package is available.</summary>
public class SaleIcon : BaseHomeIcon
{
    public const string PATH_SPECIAL_OFFER = "Home/GUI/Dialogs/SpecialOffer/SpecialOfferDialog";

    /// <summary>
    /// Looked up anew at each use, so a tap goes by the availability at that moment, not at Start;
    /// missing store data or no packages gives null, which counts as unavailable.
    /// </summary>
    private static OfferPackageData? FirstPackage => StoreSpecialData.Instance?.GetSpecial().FirstOrDefault();

    protected override void Start()
    {
        bool available = FirstPackage is { isAvailable: true };
        ShowIconActive(available);
        OnNoti(available);
    }

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        if (FirstPackage is { isAvailable: true })
            GameManager.Instance.OnShowDialog<BaseDialog>(PATH_SPECIAL_OFFER, PopupSortingType.CenterBottomAndTopBar);
        else StartCoroutine(OpenStore());
    }

    private static IEnumerator OpenStore()
    {
        var store = StoreDialog.ShowStore(StoreTabName.SPECIAL_OFFER);
        // The tab is set only once the frame that shows the store has ended.
        yield return new WaitForEndOfFrame();
        store?.SetTabShow((int)StoreTabName.SPECIAL_OFFER);
    }
}
