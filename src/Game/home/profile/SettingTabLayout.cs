/*
 * Builds the settings page inside the given root and returns its SettingTabContent, with switches,
 * labels and buttons already wired to it. The caller chooses the tab index and the space left free
 * at the bottom and top. The page is left inactive, and its content is filled in by
 * SettingTabContent.OnShow.
 */
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The settings as the home social tab's page: the three switches with their state in the labels and the
/// studio's links.</summary>
public static class SettingTabLayout
{
    public static SettingTabContent Build(RectTransform root, float bottom, float top, int tabIndex)
    {
        var page = UIBuilder.Fill(root, "SettingsPage");
        page.offsetMin = new System.Numerics.Vector2(300, bottom);
        // Offsets count from the top right corner, so insets are negative: a top of 80 gives
        // (-300, -80).
        page.offsetMax = new System.Numerics.Vector2(-300, -top);
        UiKit.Panel(page, PanelKind.DialogFrame, raycastTarget: true);
        // Deactivated before the component is added, so OnEnable does not subscribe to language
        // changes until the page is activated.
        page.gameObject.SetActive(false);
        var content = page.gameObject.AddComponent<SettingTabContent>();
        content.panel = page;
        content.tabIndex = tabIndex;
        var ((music, musicLabel), (sound, soundLabel), (social, socialLabel)) = ProfileParts.SettingSwitches(page, 40, 30, 600, content);
        content.toggleMusic = music;
        content.toggleSound = sound;
        content.toggleFacebook = social;
        // The labels go to the content instead of being kept as terms, because their text also
        // carries the state.
        content.txtMusic = musicLabel;
        content.txtSound = soundLabel;
        content.txtFacebook = socialLabel;
        ProfileParts.TextButton(page, "Fanpage", 40, 240, 190, 56, "FAN PAGE", ButtonKind.Secondary, content, nameof(content.ClickLikeFanpage));
        ProfileParts.TextButton(page, "Support", 245, 240, 190, 56, "SUPPORT", ButtonKind.Secondary, content, nameof(content.ClickSupport));
        ProfileParts.TextButton(page, "Policy", 450, 240, 190, 56, "POLICY", ButtonKind.Secondary, content, nameof(content.ClickPolicy));
        ProfileParts.TextButton(page, "Language", 40, 310, 600, 56, "LANGUAGE", ButtonKind.Primary, content, nameof(content.ClickLanguage));
        return content;
    }
}
