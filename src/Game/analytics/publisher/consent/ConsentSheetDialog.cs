namespace Cueline.Game.Varnik;

/// <summary>The consent platform's form on this device: a two-button sheet over the loading screen; accept covers
/// personalised adverts and the publisher's play logs, decline neither. The answer goes to the one who showed it.</summary>
public class ConsentSheetDialog : BaseDialog
{
    public const string PATH = "Varnik/ConsentSheet/ConsentSheetDialog";

    private Action<bool>? _answered;

    /// <summary>Shows the sheet; <paramref name="answered"/> hears accept (true) or decline, once.</summary>
    public static ConsentSheetDialog? Ask(Action<bool> answered)
    {
        var sheet = GameManager.Instance.OnShowDialog<ConsentSheetDialog>(PATH);
        if (sheet != null) sheet._answered = answered;
        return sheet;
    }

    public void OnClickAccept() => Answer(true);

    public void OnClickDecline() => Answer(false);

    private void Answer(bool accepted)
    {
        SoundManager.Instance.PlayButtonClick();
        var answered = _answered;
        _answered = null;
        OnCloseDialog();
        answered?.Invoke(accepted);
    }
}
