/*
 * Builds the claim dialog's template: a localised heading, a prize slot with a gift icon and a
 * button bound to OnClickClaim, which runs the caller's callback and closes.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The claim dialog: the heading, the prize slot its caller fills and the claim button.</summary>
public static class ClaimRewardDialogLayout
{
    private static readonly Vector2 Size = new(560, 400);

    public static void Build(GameObject root)
    {
        var (dialog, panel, title) = ProfileParts.Frame<ClaimRewardDialog>(root, Size, "");
        // Must come before the button is made, since the button's caption is this heading in
        // capitals.
        title.text = LanguageManager.GetString("TITLE_CLAIM", LanguageCategory.Common);
        var slot = UIBuilder.Place(panel, "Prize", Size.X / 2 - 110, 90, 220, 180);
        UiKit.Panel(slot, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Rect(slot, "Gift", UIBuilder.Center, Vector2.Zero, new Vector2(110, 110)), IconKind.Gift, 220);
        // Bound by method name; nameof makes the compiler catch a rename.
        ProfileParts.TextButton(panel, "Claim", Size.X / 2 - 130, 300, 260, 72, title.text.ToUpperInvariant(), ButtonKind.Gold, dialog, nameof(dialog.OnClickClaim));
        root.SetActive(false);
    }
}
