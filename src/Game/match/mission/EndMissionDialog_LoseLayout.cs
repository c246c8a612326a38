/*
 * Builds the lost-level dialog as a template in code and registers it under the path
 * PoolRulesMission shows it by. Build makes the frame and widgets and stores in the dialog's
 * fields those that its ParseData fills or its Awake binds. No click listener is attached here,
 * because listeners do not survive the copy from the template.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The lost level: the heading, the stars and the score so far, then give up, and three more shots for an
/// advert or for gems.</summary>
internal static class EndMissionDialog_LoseLayout
{
    private static readonly Vector2 PanelSize = new(720, 470);
    private static readonly Vector2 ButtonSize = new(210, 84);

    public static void Register() => Templates.Register(PoolRulesMission.LoseDialogPath, Build);

    private static void Build(GameObject root)
    {
        var (dialog, panel) = EndDialogParts.Frame<EndMissionDialog_Lose>(root, PanelSize);
        dialog.txtTitle = EndDialogParts.Heading(panel, "Result", -40);
        dialog.imgStars = MissionDialogParts.StarRow(panel, 92);
        dialog.txtScore = EndDialogParts.Line(panel, "Score", 8, Theme.SubheadingSize, Theme.TextPrimary);
        var offer = EndDialogParts.Line(panel, "Offer", -46, Theme.BodySize, Theme.TextGold);
        offer.text = "Continue Game";
        var bottom = new Vector2(0.5f, 0f);
        dialog.btnGiveUp = UiKit.Button(panel, "GiveUp", bottom, new Vector2(-230, 70), ButtonSize, ButtonKind.Secondary, out var giveUp);
        giveUp.text = LanguageManager.GetString("MISSION_GIVE_UP", LanguageCategory.Games);
        // ParseData hides this button after the level's first loss; positions are fixed, so the
        // middle place then stays empty.
        dialog.btnAdvert = ButtonClaimAdsLayout.Create(panel, "Advert", bottom, new Vector2(0, 70), ButtonSize);
        dialog.btnContinue = UiKit.Button(panel, "Continue", bottom, new Vector2(230, 70), ButtonSize, ButtonKind.Gold, out var shots);
        // Fixed text: it has to agree with PoolRulesMission.CONTINUE_SHOTS, the number of shots a
        // continue really adds.
        shots.text = "+3 Cues";
        shots.fontSize = Theme.BodySize;
        // The caption takes the face's upper half; the price in gems sits under it.
        var captionRect = (RectTransform)shots.transform;
        // X offsets are kept, so only the caption's vertical span changes and the gem row below
        // stays clear.
        captionRect.offsetMin = new Vector2(captionRect.offsetMin.X, 44);
        captionRect.offsetMax = new Vector2(captionRect.offsetMax.X, -6);
        var bottomOfFace = new Vector2(0.5f, 0f);
        UiKit.Icon(UIBuilder.Rect(dialog.btnContinue.transform, "Gem", bottomOfFace, new Vector2(-16, 31), new Vector2(26, 26)), IconKind.Cash, 52);
        var price = UIBuilder.Rect(dialog.btnContinue.transform, "Price", bottomOfFace, new Vector2(18, 31), new Vector2(52, 28));
        // Empty until ParseData writes the cost it was given.
        dialog.txtPrice = UIBuilder.Label(price, "", Theme.BodySize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(dialog.txtPrice, 2f);
    }
}
