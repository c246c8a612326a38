using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The e-mail login dialog: a framed panel with the account name and password fields, the error line and the login button.</summary>
public static class LoginGoogleDialogLayout
{
    private static readonly Vector2 PanelSize = new(640, 470);
    private static readonly Vector2 FieldSize = new(520, 64);

    public static void Register() => Templates.Register(LoginGoogleDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>();
        var screen = UiFactory.Fill(root.transform, "Dim");
        UiFactory.Image(screen, new Color(0.02f, 0.04f, 0.1f, 0.55f), raycastTarget: true);
        var dialog = root.AddComponent<LoginGoogleDialog>();
        dialog.canvasGroup = root.AddComponent<CanvasGroup>();

        var panel = UiFactory.Rect(screen, "Panel", UiFactory.Center, Vector2.Zero, PanelSize);
        UiFactory.Image(panel, Color.white, Panels.Get(PanelKind.DialogFrame));
        dialog.panel = panel;

        var header = UiFactory.Rect(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(PanelSize.X - 40, 62));
        UiFactory.Image(header, Color.white, Panels.Get(PanelKind.HeaderBar));
        var title = UiFactory.Label(UiFactory.Fill(header, "Title", 6), "LOGIN", Theme.HeadingSize, Theme.TextPrimary, bold: true);
        UiFactory.Outlined(title, Theme.TextOutline);

        dialog.ipfEmail = Field(panel, "Email", new Vector2(0, 80), "@" + LoginGoogleDialog.MailDomain);
        dialog.ipfPass = Field(panel, "Password", new Vector2(0, -6), "");

        var error = UiFactory.Rect(panel, "Error", UiFactory.Center, new Vector2(0, -68), new Vector2(FieldSize.X, 36));
        dialog.tmpError = UiFactory.Label(error, "", Theme.BodySize, Theme.Negative);

        var bottom = new Vector2(0.5f, 0f);
        var login = UiFactory.Button(panel, "ButtonLogin", bottom, new Vector2(0, 66), new Vector2(260, 84), ButtonKind.Primary, out var caption);
        caption.text = "LOGIN";
        login.onClick.AddListener(dialog.OnClickLogin);

        var close = UiFactory.Button(panel, "ButtonClose", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), ButtonKind.Red, out var cross);
        cross.text = "X";
        close.onClick.AddListener(dialog.ClickCloseDialog);

        root.SetActive(false);
    }

    private static InputField Field(RectTransform panel, string name, Vector2 position, string hint)
    {
        var rt = UiFactory.Rect(panel, name, UiFactory.Center, position, FieldSize);
        var background = UiFactory.Image(rt, Color.white, Panels.Get(PanelKind.Inset), raycastTarget: true);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = background;
        var text = UiFactory.Fill(rt, "Text", 14);
        field.textComponent = UiFactory.Label(text, "", Theme.BodySize, Theme.TextPrimary, TextAnchor.MiddleLeft);
        if (hint.Length > 0)
            field.placeholder = UiFactory.Label(UiFactory.Fill(rt, "Hint", 14), hint, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight);
        field.characterLimit = 64;
        return field;
    }
}
