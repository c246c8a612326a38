using Cueline.Platform.Consent;

namespace Cueline.Game.Varnik;

/// <summary>The consent platform's form as the game draws it: the consent sheet.</summary>
public sealed class ConsentSheet : IConsentSheet
{
    public void Show(Action<bool> answered) => ConsentSheetDialog.Ask(answered);
}
