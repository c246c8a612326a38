namespace Cueline.Game;

/// <summary>The special-offer dialog; <see cref="defaultPageToMove"/> is the page it shows first.</summary>
public class SpecialOfferDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/SpecialOffer/SpecialOfferDialog";

    public int defaultPageToMove;
}
