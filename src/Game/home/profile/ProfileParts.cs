using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>The parts the profile, settings and picker dialogs share: the frame in their look, a labelled switch, a
/// card's figure, a text button and the player card.</summary>
public static class ProfileParts
{
    /// <summary>The profile dialogs' heading and close button: a slimmer bar, the close further in.</summary>
    public static readonly FrameLook Look = new()
    {
        Heading = HeadingLook.Dialog with { Height = 58, Y = -40 },
        ClosePosition = new Vector2(-34, -34),
    };

    /// <summary>The dialog's frame in the profile look, its close button closing the dialog.</summary>
    public static (T dialog, RectTransform panel, Text title) Frame<T>(GameObject root, Vector2 size, string title) where T : BaseDialog
    {
        var (dialog, frame) = UiKit.Frame<T>(root, size, title, close: true, look: Look);
        PersistentCalls.OnClick(frame.Close!, dialog, nameof(BaseDialog.ClickCloseDialog));
        return (dialog, frame.Panel, frame.Title!);
    }

    public static Text Label(Transform parent, string name, float x, float y, float width, float height, string text, int size,
        Color color, TextAnchor anchor = TextAnchor.MiddleLeft, bool bold = false) =>
        UIBuilder.Label(UIBuilder.Place(parent, name, x, y, width, height), text, size, color, anchor, bold);

    public static Button TextButton(Transform parent, string name, float x, float y, float width, float height, string caption, ButtonKind kind, Component target, string method)
    {
        var rt = UIBuilder.Place(parent, name, x, y, width, height);
        var button = UiKit.ButtonFace(rt, kind);
        var text = UIBuilder.Label(UIBuilder.Fill(rt, "Caption", 6), caption, 20, Color.white, bold: true);
        UiKit.Outlined(text, 1.2f);
        PersistentCalls.OnClick(button, target, method);
        return button;
    }

    /// <summary>A row with a label and a sliding switch at its right end; the switch's change runs <paramref name="method"/>
    /// (taking the new state) of <paramref name="target"/>; with <paramref name="byClick"/> a tap also runs its form without arguments.</summary>
    public static (CustomToogle toggle, Text label) SwitchRow(Transform parent, string name, float x, float y, float width, string text, IconKind icon, Component target, string method, bool byClick = false)
    {
        var row = UIBuilder.Place(parent, name, x, y, width, 58);
        UiKit.Panel(row, PanelKind.Inset);
        UiKit.Icon(UIBuilder.Place(row, "Icon", 10, 13, 32, 32), icon, 64);
        var label = UIBuilder.Label(UIBuilder.Place(row, "Label", 52, 0, width - 140, 58), text, 21, Theme.TextPrimary, TextAnchor.MiddleLeft, bold: true);
        // The knob rests either side of the track's centre, so the track is placed by its centre.
        var track = UIBuilder.Rect(row, "Switch", UIBuilder.TopLeft, new Vector2(width - 45, -29), new Vector2(62, 30));
        var background = UIBuilder.Image(track, Theme.Disabled, Panels.Get(PanelKind.Badge), raycastTarget: true);
        var knob = UIBuilder.Rect(track, "Knob", UIBuilder.Center, new Vector2(-15, 0), new Vector2(26, 26));
        UIBuilder.Image(knob, Color.white, PoolBalls.Icon(0, 52));
        var toggle = track.gameObject.AddComponent<CustomToogle>();
        toggle.colorCheck = Theme.Positive;
        toggle.colorUnCheck = Theme.Disabled;
        toggle.imgBackground = background;
        toggle.checkMask = knob;
        toggle.btClick = track.gameObject.AddComponent<Button>();
        PersistentCalls.OnSwitch(toggle, target, method);
        if (byClick) PersistentCalls.OnClick(toggle.btClick, target, method);
        return (toggle, label);
    }

    /// <summary>The music, sound and social login switches, one row under another from <paramref name="y"/>, bound to
    /// ClickMusic, ClickSound and ClickLoginFacebook of <paramref name="target"/>.</summary>
    public static ((CustomToogle toggle, Text label) music, (CustomToogle toggle, Text label) sound, (CustomToogle toggle, Text label) social)
        SettingSwitches(Transform parent, float x, float y, float width, Component target) =>
        (SwitchRow(parent, "Music", x, y, width, "", IconKind.Music, target, "ClickMusic"),
         SwitchRow(parent, "Sound", x, y + 66, width, "", IconKind.SoundOn, target, "ClickSound"),
         SwitchRow(parent, "Social", x, y + 132, width, "", IconKind.Chat, target, "ClickLoginFacebook", byClick: true));

    /// <summary>A card's figure, its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Text Figure(Transform parent, string name, float x, float y, float width, string caption) =>
        UiKit.Figure(UIBuilder.Place(parent, name, x, y, width, 70), caption, FigureLook.Card);

    /// <summary>A currency figure: a <typeparamref name="T"/> writing into a figure's value.</summary>
    public static T Currency<T>(Transform parent, string name, float x, float y, float width, string caption) where T : TextCurrency
    {
        var value = Figure(parent, name, x, y, width, caption);
        var currency = value.gameObject.AddComponent<T>();
        currency.tmpValue = value;
        return currency;
    }

    /// <summary>The player card: avatar, name, id and the trophies, coins earned and coins; with
    /// <paramref name="editable"/> the avatar and a pencil open the pickers.</summary>
    public static ProfileBasicInfo Card(RectTransform parent, float x, float y, bool editable)
    {
        var card = UIBuilder.Place(parent, "Card", x, y, 400, 330);
        UiKit.Panel(card, PanelKind.Card);
        var info = card.gameObject.AddComponent<ProfileBasicInfo>();
        var face = UIBuilder.Place(card, "Avatar", 20, 20, 110, 110);
        UiKit.Panel(face, PanelKind.Inset, raycastTarget: editable);
        info.imgAvatar = UIBuilder.Image(UIBuilder.Fill(face, "Picture", 6), Color.white);
        info.txtNickname = Label(card, "Nickname", 146, 24, 240, 40, "", 26, Theme.TextPrimary, bold: true);
        info.txtPlayerId = Label(card, "PlayerId", 146, 66, 250, 30, "", 14, Theme.TextSecondary);
        if (editable)
        {
            PersistentCalls.OnClick(face.gameObject.AddComponent<Button>(), info, nameof(info.OnClickChangeAvatar));
            TextButton(card, "ChangeName", 146, 98, 150, 38, "RENAME", ButtonKind.Secondary, info, nameof(info.OnClickChangeName));
        }
        info.txtTrophies = Currency<TextCurrency>(card, "Trophies", 20, 150, 175, "Trophies");
        info.txtCoinEarned = Currency<TextCurrency>(card, "CoinEarned", 205, 150, 175, "Coins earned");
        info.txtCoin = Currency<TextCurrencyResize>(card, "Coins", 20, 234, 360, "Coins");
        return info;
    }

    /// <summary>The six career figures in two columns.</summary>
    public static UserCareerOverview Career(RectTransform parent, float x, float y)
    {
        var box = UIBuilder.Place(parent, "Career", x, y, 400, 330);
        UiKit.Panel(box, PanelKind.Card);
        var career = box.gameObject.AddComponent<UserCareerOverview>();
        career.txtTotalMatch = Figure(box, "TotalMatch", 20, 20, 175, "Matches");
        career.txtMatchWon = Figure(box, "MatchWon", 205, 20, 175, "Won");
        career.txtWinRate = Figure(box, "WinRate", 20, 122, 175, "Win rate (%)");
        career.txtMaxTrophies = Figure(box, "MaxTrophies", 205, 122, 175, "Best trophies");
        career.txtWinStreak = Figure(box, "WinStreak", 20, 224, 175, "Win streak");
        career.txtMaxWinStreak = Figure(box, "MaxWinStreak", 205, 224, 175, "Best streak");
        return career;
    }
}
