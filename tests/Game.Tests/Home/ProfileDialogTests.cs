/*
 * Opens the profile, rename, avatar, language and settings dialogs over a started home and checks
 * what they show and what they change. Open asks HomeDialogs for a dialog by name and runs half a
 * second; Close does the same after the close click. Tests then call the handlers the buttons use
 * and compare labels with the live data in UserDatas, CueDatas, SoundManager and LanguageManager.
 * That data is shared by the dialogs and home, which is how a change saved in one can show in
 * another.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The profile, settings, picker and rename dialogs over a home visit.</summary>
public sealed class ProfileDialogTests : IDisposable
{
    private readonly HomeWorld world = new(offline: true);

    public ProfileDialogTests() => world.StartAtHome();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A name that opens a dialog of another type fails at the cast. A name that opens nothing
    /// passes it as null and fails at the caller's first use.
    /// </summary>
    private T Open<T>(string name) where T : BaseDialog
    {
        var dialog = (T)HomeDialogs.Open(name)!;
        world.Seconds(0.5f);
        return dialog;
    }

    private void Close(BaseDialog dialog)
    {
        dialog.ClickCloseDialog();
        world.Seconds(0.5f);
    }

    private static UserInfo Me => UserDatas.Instance!.info;

    // ---- career figures ----

    [Theory]
    [InlineData(9, 7, "77.78")]
    [InlineData(0, 0, "0.00")]
    [InlineData(3, 3, "100.00")]
    public void The_win_rate_is_a_percentage_with_two_decimals_after_a_point(int matches, int won, string rate)
    {
        // The component is tested on a bare object without its dialog. 7 won of 9 is 77.777…,
        // rounded to 77.78; 0 of 0 must give 0.00 rather than the result of a division by zero.
        var holder = new GameObject("Career", typeof(RectTransform));
        var career = holder.AddComponent<UserCareerOverview>();
        career.txtWinRate = holder.AddComponent<Text>();
        career.ParseData(new UserCareers { totalMatch = matches, matchWin = won });
        Assert.Equal(rate, career.txtWinRate.text);
    }

    [Fact]
    public void The_profile_shows_the_player_with_the_id_and_the_wallet()
    {
        var dialog = Open<UserProfileDialog>("profile");
        var info = dialog.GetComponentInChildren<ProfileBasicInfo>()!;
        Assert.Equal(Me.nickname, info.txtNickname!.text);
        Assert.Equal("Player ID:" + Me.id, info.txtPlayerId!.text);
        // Here the point separates thousands: the wallet holds 15000 coins. In the win rate below,
        // the point marks decimals.
        Assert.Equal("15.000", info.txtCoin!.tmpValue!.text);
        Assert.Equal("0.00", dialog.GetComponentInChildren<UserCareerOverview>()!.txtWinRate!.text);
    }

    [Fact]
    public void The_profiles_show_the_cue_in_use_and_an_opponent_without_a_cue_shows_no_card()
    {
        var own = Open<UserProfileDialog>("profile");
        var card = own.GetComponentInChildren<CueCardDisplay>()!;
        Assert.Equal(CueDatas.Instance!.GetCurrentCue()!.config!.cueName, card.tmpName!.text);
        Close(own);

        var other = Open<OtherProfileDialog>("other-profile");
        var bots = CueManager.Instance.GetBotCue()!;
        Assert.True(other.cueInfo!.gameObject.activeSelf);
        Assert.Equal(bots.config!.cueName, other.cueInfo.tmpName!.text);
        // Parsing null stands for an opponent without a cue; the card that was showing must be
        // hidden, not left with the previous cue.
        other.ParseCue(null);
        Assert.False(other.cueInfo.gameObject.activeSelf);
    }

    // ---- rename ----

    public static TheoryData<string, string, bool> Names => new()
    {
        { "two letters", "ab", false },
        { "three letters", "abc", true },
        { "ten letters", "abcdefghij", true },
        { "eleven letters", "abcdefghijk", false },
        { "markup", "<b>Ace</b>", false },
        { "a lone bracket", "Ace>", false },
        { "a control character", "Ace\u0007", false },
    };

    /// <summary>
    /// Both ends of the range are allowed: 3 and 10 pass, 2 and 11 do not. The markup case is
    /// exactly 10 units long and the bracket and control character cases are 4, so those three are
    /// refused for their characters and not for their length.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_rename_can_be_saved_only_with_three_to_ten_plain_units(string why, string name, bool saves)
    {
        var dialog = Open<ChangeNameDialog>("rename");
        // Nothing has been typed yet, so there is nothing to save.
        Assert.False(dialog.btSave!.interactable);

        dialog.infName!.text = name;

        Assert.Equal(saves, dialog.btSave.interactable);
        Assert.Equal(!saves, dialog.imgNoSave!.gameObject.activeSelf);
        string before = Me.nickname;
        // Called directly, even when the button is disabled, so the handler itself has to refuse a
        // bad name: the nickname stays and the dialog remains open.
        dialog.OnClickSave();
        world.Seconds(0.5f);
        Assert.Equal(saves ? name : before, Me.nickname);
        Assert.Equal(!saves, dialog.gameObject.activeSelf);
        // The text only labels the case in the test list; the discard marks the parameter as used.
        _ = why;
    }

    [Fact]
    public void Typing_the_current_name_back_disables_saving_and_a_saved_name_reaches_the_card()
    {
        var profile = Open<UserProfileDialog>("profile");
        var info = profile.GetComponentInChildren<ProfileBasicInfo>()!;
        // The rename is opened from the profile card, because that card must pick up the new name
        // while it stays open.
        info.OnClickChangeName();
        world.Seconds(0.5f);
        var dialog = EngineObject.FindObjectOfType<ChangeNameDialog>()!;
        string current = Me.nickname;
        dialog.infName!.text = "Cueball";
        Assert.True(dialog.btSave!.interactable);
        // A valid name is still refused when it equals the current one, so saving depends on a
        // change as well as on the rules for names.
        dialog.infName.text = current;
        Assert.False(dialog.btSave.interactable);

        dialog.infName.text = "Cueball";
        dialog.OnClickSave();
        world.Seconds(0.5f);
        Assert.Equal("Cueball", info.txtNickname!.text);
    }

    // ---- avatar ----

    [Fact]
    public void The_avatar_picker_greys_save_for_the_face_in_use_and_saving_another_reloads_the_card()
    {
        var profile = Open<UserProfileDialog>("profile");
        var info = profile.GetComponentInChildren<ProfileBasicInfo>()!;
        info.OnClickChangeAvatar();
        world.Seconds(0.5f);
        var dialog = EngineObject.FindObjectOfType<ChangeAvatarDialog>()!;
        var avatars = CommonAvatar.Instance.avatars;
        // Counts active cells only, since the list may also hold cells that are switched off.
        Assert.Equal(avatars.Count, dialog.listItems.Count(c => c.gameObject.activeSelf));
        Assert.False(dialog.btSave!.interactable);
        Assert.True(dialog.tranBtGrey!.activeSelf);

        var other = dialog.listItems.First(c => c.id != Me.avatar);
        other.OnChooseAvatar();
        Assert.True(dialog.btSave.interactable);
        Assert.False(dialog.tranBtGrey.activeSelf);
        // Choosing the face in use again greys the button once more: the state follows the present
        // choice, not whether something was ever clicked.
        dialog.listItems.First(c => c.id == Me.avatar).OnChooseAvatar();
        Assert.True(dialog.tranBtGrey.activeSelf);

        other.OnChooseAvatar();
        dialog.OnClickSave();
        world.Seconds(0.5f);
        Assert.Equal(other.id, Me.avatar);
        Assert.False(dialog.gameObject.activeSelf);
        // The card behind the picker must hold the very sprite from the catalogue, without being
        // reopened.
        Assert.Same(CommonAvatar.Instance.GetAvatarById(other.id), info.imgAvatar!.sprite);

        int cells = dialog.listItems.Count;
        info.OnClickChangeAvatar();
        world.Seconds(0.5f);
        // Opening the picker a second time must not append another set of cells to the list.
        Assert.Equal(cells, dialog.listItems.Count);
    }

    [Fact]
    public void An_avatar_id_missing_from_the_catalogue_shows_its_first_face_everywhere()
    {
        Me.ChangeAvatar("no-such-face");
        var first = CommonAvatar.Instance.avatars[0].img;
        // The icon is told to reload, because the id was changed directly on the player's data and
        // not through the picker.
        HomeTopUI.Instance.avatarIcon!.LoadUserAvatar();
        Assert.Same(first, HomeTopUI.Instance.avatarIcon.imgAvatar!.sprite);
        var profile = Open<UserProfileDialog>("profile");
        Assert.Same(first, profile.GetComponentInChildren<ProfileBasicInfo>()!.imgAvatar!.sprite);
        var picker = Open<ChangeAvatarDialog>("avatar");
        Assert.Same(first, picker.listItems[0].imgAvatar!.sprite);
        // No cell carries the unknown id, so none counts as the face in use and save is not
        // greyed, although the first face is the one displayed.
        Assert.False(picker.tranBtGrey!.activeSelf);
    }

    // ---- language ----

    [Fact]
    public void The_language_picker_lists_sixteen_rows_in_id_order_switches_at_once_and_rebuilds_after_closing()
    {
        var dialog = Open<LanguageDialogs>("language");
        var rows = dialog.panelLanguage!.GetComponentsInChildren<LanguageItem>();
        // GetValues returns the members in order of value, so this checks the order of the rows as
        // well as their number. A new language needs its own row, with the member's name as its
        // label.
        Assert.Equal(Enum.GetValues<LanguageDefine>(), rows.Select(r => r.id));
        Assert.Equal(Enum.GetNames<LanguageDefine>(), rows.Select(r => r.txtLanguage!.text));
        Assert.Equal(new[] { LanguageDefine.English }, rows.Where(r => r.toggle!.isOn).Select(r => r.id));

        var german = rows.Single(r => r.id == LanguageDefine.German);
        // Setting the toggle is the whole action: the language has changed by the next line, with
        // no confirmation and no frame in between.
        german.toggle!.isOn = true;
        Assert.Equal(LanguageDefine.German, LanguageManager.Instance.Language);
        Assert.Equal(german.colorCheck, german.txtLanguage!.color);
        Assert.Equal(rows[0].colorUnCheck, rows[0].txtLanguage!.color);

        Close(dialog);
        // Closing empties the panel, so the rows fetched earlier are stale and have to be fetched
        // again after reopening.
        Assert.Equal(0, dialog.panelLanguage.childCount);
        dialog = Open<LanguageDialogs>("language");
        rows = dialog.panelLanguage!.GetComponentsInChildren<LanguageItem>();
        Assert.Equal(16, rows.Length);
        Assert.Equal(new[] { LanguageDefine.German }, rows.Where(r => r.toggle!.isOn).Select(r => r.id));
    }

    // ---- settings ----

    [Fact]
    public void The_settings_show_the_player_id_and_the_switches_and_offer_no_restore()
    {
        var sound = SoundManager.Instance;
        // Set before the dialog opens, and to opposite values, so that two switches wired the
        // wrong way round would be noticed.
        sound.isMusic = true;
        sound.isSound = false;
        var dialog = Open<SettingDialog>("settings");
        Assert.Equal("Player ID:" + JoinGameHelper.GetStandardMainUser().info.id, dialog.txtPlayerId!.text);
        Assert.True(dialog.toggleMusic!.IsOn);
        Assert.False(dialog.toggleSound!.IsOn);
        Assert.False(dialog.toggleFacebook!.IsOn);
        Assert.False(dialog.btRestore!.activeSelf);

        dialog.toggleMusic.OnClick();
        Assert.False(sound.isMusic);

        // The copy of the template binds its own buttons.
        dialog.panel.Find("ButtonClose")!.GetComponent<Button>()!.onClick.Invoke();
        world.Seconds(0.5f);
        Assert.False(dialog.gameObject.activeSelf);
    }

    /// <summary>
    /// Stands in for the opener and records each address, so no browser is started and the order of
    /// the clicks can be checked.
    /// </summary>
    private sealed class Opened : IUrlOpener
    {
        public readonly List<string> Urls = new();
        public void Open(string url) => Urls.Add(url);
    }

    [Fact]
    public void The_studio_links_open_the_configured_web_addresses_through_the_address_service_only()
    {
        var opened = new Opened();
        // The replacement is in force for this test only; disposing the scope at the end lifts it.
        using var scope = UrlOpener.Use(opened);
        var dialog = Open<SettingDialog>("settings");
        dialog.ClickLikeFanpage();
        dialog.ClickSupport();
        dialog.ClickLikeDiscord();
        dialog.ClickTermsOfService();
        dialog.ClickPolicy();
        // Five clicks give three different addresses: the fan page and support share one, and so
        // do the terms and the policy. The list follows the order of the clicks.
        Assert.Equal(new[]
        {
            "https://cueline.example/community", "https://cueline.example/community", "https://cueline.example/chat-invite",
            "https://cueline.example/policy", "https://cueline.example/policy",
        }, opened.Urls);

        SocialLinks.Open("file:///etc/passwd");
        SocialLinks.Open("");
        // Neither of the two direct calls may reach the opener, so the count stays at the five
        // addresses from the buttons.
        Assert.Equal(5, opened.Urls.Count);
    }

    [Fact]
    public void The_social_login_switch_waits_with_the_panel_until_the_login_answers()
    {
        var dialog = Open<SettingDialog>("settings");
        var waiting = LoadingManager.Instance.panelLoading;
        // The waiting panel must be up inside the click itself, before any frame runs. The answer
        // arrives within two frames, takes the panel down and leaves the switch off.
        dialog.toggleFacebook!.btClick!.onClick.Invoke();
        Assert.True(waiting.activeSelf);
        world.Frames(2);
        Assert.False(waiting.activeSelf);
        Assert.False(dialog.toggleFacebook.IsOn);
    }

    [Fact]
    public void The_settings_tab_page_labels_its_switches_with_their_state()
    {
        // The page is not active on a fresh home, so the search has to include inactive objects.
        var page = EngineObject.FindObjectOfType<SettingTabContent>(includeInactive: true)!;
        SoundManager.Instance.isMusic = true;
        page.gameObject.SetActive(true);
        // Showing the page is done by hand here: the object is activated first, then OnShow fills
        // in the labels.
        page.OnShow(0, null, null);
        Assert.Equal("Music On", page.txtMusic!.text);
        Assert.Equal("Social Login", page.txtFacebook!.text);

        page.ClickMusic(false);
        // The switch writes this line at error level although nothing has failed, so it is looked
        // for among the errors.
        Assert.Contains("MUSIC: False", world.Errors);
        Assert.Equal("Music Off", page.txtMusic.text);
        Assert.False(SoundManager.Instance.isMusic);
    }

    /// <summary>
    /// Paths that start with "Settings/" are resolved inside the settings panel, the others from
    /// the parent of the home canvas; see Find.
    /// </summary>
    public static TheoryData<string> Relabelled => new() { "HomeCanvas/TabBar/Tabs/HOME_TAB_MAIN/Name", "HomeCanvas/MainPage/TableCard/Play/Caption", "HomeCanvas/MainPage/TableCard/Title", "Settings/Music/Label", "Settings/Header/Title", "Settings/PlayerId" };

    [Theory]
    [MemberData(nameof(Relabelled))]
    public void A_language_switch_writes_the_open_home_and_settings_again(string where)
    {
        var dialog = Open<SettingDialog>("settings");
        var label = Find(where, dialog);
        string text = label.text;
        // Overwritten so that the rewriting can be seen. A fresh start is already in English, so
        // the switch below must relabel even when the language stays the same, and the first text
        // must come back.
        label.text = "stale";

        LanguageManager.Instance.ChangeLanguage(LanguageDefine.English);

        Assert.Equal(text, label.text);
    }

    private static Text Find(string where, SettingDialog dialog)
    {
        // "Settings/Music/Label" becomes "Music/Label" below the dialog's panel, while
        // "HomeCanvas/MainPage/TableCard/Title" is kept whole and looked up from the canvas's
        // parent.
        var (root, path) = where.StartsWith("Settings/", StringComparison.Ordinal)
            ? (dialog.panel, where["Settings/".Length..])
            : (EngineObject.FindObjectOfType<GameUICanvasManager>()!.transform.parent!, where);
        var found = root.Find(path) ?? throw new InvalidOperationException("no " + where);
        // A path may end on the label itself or on an object that holds one; in the second case
        // the first label found below it is taken.
        return found.GetComponent<Text>() ?? found.GetComponentInChildren<Text>()!;
    }
}
