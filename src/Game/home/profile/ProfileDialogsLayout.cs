/*
 * Binds dialog paths to the methods that build their templates, and builds the two profile pages.
 * Register uses the same path constants that callers pass when opening a dialog, so path and
 * builder are paired only here. Both pages place the shared card, career box and cue side by side;
 * only the player's own has edit buttons and a tab page.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The templates of the player's and the opponent's profiles.</summary>
public static class ProfileDialogsLayout
{
    private static readonly Vector2 Size = new(1200, 500);

    /// <summary>Registers every template of the profile, settings, pickers and claim dialogs.</summary>
    public static void Register()
    {
        Templates.Register(UserProfileDialog.PATH, BuildOwn);
        Templates.Register(OtherProfileDialog.PATH, BuildOther);
        Templates.Register(SettingDialog.PATH, SettingDialogLayout.Build);
        Templates.Register(SettingDialog.PATH_LANGUAGE, LanguageDialogsLayout.Build);
        Templates.Register(ProfileBasicInfo.PATH_CHANGE_AVATAR, ChangeAvatarDialogLayout.Build);
        Templates.Register(ProfileBasicInfo.PATH_CHANGE_NAME, ChangeNameDialogLayout.Build);
        Templates.Register(ClaimRewardDialog.PATH, ClaimRewardDialogLayout.Build);
    }

    private static void BuildOwn(GameObject root)
    {
        var (dialog, panel, _) = ProfileParts.Frame<UserProfileDialog>(root, Size, "PROFILE");
        // The page starts 84 down, so its parts at y 10 land at 94 in the panel, level with those
        // of the opponent's profile.
        var page = UIBuilder.Place(panel, "ProfilePage", 0, 84, Size.X, Size.Y - 84);
        var content = page.gameObject.AddComponent<UserProfileTabContent>();
        content.panel = page;
        // The index matches the page's place in the contents list, where it is the first and only
        // entry.
        content.tabIndex = 0;
        content.info = ProfileParts.Card(page, 30, 10, editable: true);
        content.career = ProfileParts.Career(page, 445, 10);
        content.cueInfo = CueInUse(page, 10);
        var tabs = panel.gameObject.AddComponent<ProfileTabBase>();
        tabs.contents.Add(content);
        // Page and tab base refer to each other, and the dialog reaches the page through the tab
        // base.
        content.tabBase = tabs;
        dialog.tabBase = tabs;
        root.SetActive(false);
    }

    private static void BuildOther(GameObject root)
    {
        var (dialog, panel, _) = ProfileParts.Frame<OtherProfileDialog>(root, Size, "PLAYER");
        // Not editable: the avatar takes no taps and no rename button is made, as those pickers
        // change the local player.
        dialog.info = ProfileParts.Card(panel, 30, 94, editable: false);
        dialog.career = ProfileParts.Career(panel, 445, 94);
        dialog.cueInfo = CueInUse(panel, 94);
        root.SetActive(false);
    }

    // The cue in use, its card beside the career figures and as tall as they are.
    private static CueCardDisplay CueInUse(RectTransform parent, float y)
    {
        var size = CueCardLayout.CardSize;
        // Columns start at 30, 445 and 860, the first two 400 wide with gaps of 15. The offset
        // centres the card on their height of 330: one 310 high would start 10 lower.
        return CueCardLayout.CueCard(UIBuilder.Place(parent, "CueInUse", 860, y + (330 - size.Y) / 2, size.X, size.Y), size);
    }
}
