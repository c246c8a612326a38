/*
 * Builds the widgets of the settings dialog under a given root and stores in SettingDialog the
 * ones its methods update later. Buttons get the dialog and a handler's name, so a press ends in
 * one of its Click methods. Nothing here reads the player's settings: SettingDialog.OnShow fills
 * the id and the switches on each showing.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The settings dialog: the player id, the music, sound and social login switches, the studio's links,
/// the language button and the (hidden) restore button.</summary>
public static class SettingDialogLayout
{
    private static readonly Vector2 Size = new(640, 600);

    public static void Build(GameObject root)
    {
        var (dialog, panel, title) = ProfileParts.Frame<SettingDialog>(root, Size, "");
        // Title and switch labels are kept as terms, so LocalizedText.ApplyAll in
        // SettingDialog.OnLanguageChanged can write them again.
        LocalizedText.Keep(title, "TITLE_BTN_SETTINGS", LanguageCategory.Common);
        dialog.txtPlayerId = ProfileParts.Label(panel, "PlayerId", 40, 78, 560, 34, "", 18, Theme.TextSecondary, TextAnchor.MiddleCenter);
        var ((music, musicLabel), (sound, soundLabel), (social, socialLabel)) = ProfileParts.SettingSwitches(panel, 40, 120, 560, dialog);
        dialog.toggleMusic = music;
        dialog.toggleSound = sound;
        dialog.toggleFacebook = social;
        LocalizedText.Keep(musicLabel, "SETTING_MUSIC", LanguageCategory.Feature);
        LocalizedText.Keep(soundLabel, "SETTING_SOUND", LanguageCategory.Feature);
        LocalizedText.Keep(socialLabel, "SETTING_FACEBOOK", LanguageCategory.Feature);

        // Columns stay within x 40 to 600 of the 640 wide panel: here 40 to 310 and 330 to 600.
        ProfileParts.TextButton(panel, "Fanpage", 40, 330, 270, 56, "FAN PAGE", ButtonKind.Secondary, dialog, nameof(dialog.ClickLikeFanpage));
        ProfileParts.TextButton(panel, "Community", 330, 330, 270, 56, "COMMUNITY CHAT", ButtonKind.Secondary, dialog, nameof(dialog.ClickLikeDiscord));
        ProfileParts.TextButton(panel, "Support", 40, 396, 170, 56, "SUPPORT", ButtonKind.Secondary, dialog, nameof(dialog.ClickSupport));
        ProfileParts.TextButton(panel, "Terms", 225, 396, 170, 56, "TERMS", ButtonKind.Secondary, dialog, nameof(dialog.ClickTermsOfService));
        ProfileParts.TextButton(panel, "Policy", 410, 396, 190, 56, "POLICY", ButtonKind.Secondary, dialog, nameof(dialog.ClickPolicy));
        ProfileParts.TextButton(panel, "Language", 40, 476, 560, 64, "LANGUAGE", ButtonKind.Primary, dialog, nameof(dialog.ClickLanguage));
        // SettingDialog.OnEnable hides this object through btRestore, so the field must be set
        // before the root is next activated.
        dialog.btRestore = ProfileParts.TextButton(panel, "Restore", 40, 546, 560, 40, "RESTORE PURCHASES", ButtonKind.Gold, dialog, nameof(dialog.ClickRestore)).gameObject;
        root.SetActive(false);
    }
}
