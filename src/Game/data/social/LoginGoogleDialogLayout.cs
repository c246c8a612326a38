/*
 * Builds the template of LoginGoogleDialog in code and registers it under the dialog's path.
 * Register must run before the dialog is requested by that path. Build makes the frame, fills the
 * dialog's field references and binds the buttons by method name, while Field makes each of the
 * two inputs.
 */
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
    // A larger close button, further in.
    private static readonly FrameLook Look = FrameLook.Dialog with { ClosePosition = new Vector2(-30, -30), CloseSize = 64 };

    public static void Register() => Templates.Register(LoginGoogleDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<LoginGoogleDialog>(root, PanelSize, "LOGIN", close: true, dim: Theme.DimMessage, look: Look);
        var panel = frame.Panel;
        // The close button goes to ClickCloseDialog, which asks the player first, not straight to
        // closing. Asking for close: true above is what makes frame.Close usable here.
        PersistentCalls.OnClick(frame.Close!, dialog, nameof(BaseDialog.ClickCloseDialog));

        // The hint shows the part the dialog adds itself, so the player types only the name. The
        // fields are 86 apart and 64 high, which leaves a gap of 22.
        dialog.ipfEmail = Field(panel, "Email", new Vector2(0, 80), "@" + LoginGoogleDialog.MailDomain);
        dialog.ipfPass = Field(panel, "Password", new Vector2(0, -6), "");

        // Stays empty until CheckInputs writes the message of the first broken rule into it.
        var error = UIBuilder.Rect(panel, "Error", UIBuilder.Center, new Vector2(0, -68), new Vector2(FieldSize.X, 36));
        dialog.tmpError = UIBuilder.Label(error, "", Theme.BodySize, Theme.Negative);

        var bottom = new Vector2(0.5f, 0f);
        var login = UiKit.Button(panel, "ButtonLogin", bottom, new Vector2(0, 66), new Vector2(260, 84), ButtonKind.Primary, out var caption);
        caption.text = "LOGIN";
        // Bound by name: the dialog is a copy of this template, and a copy keeps none of its listeners.
        PersistentCalls.OnClick(login, dialog, nameof(LoginGoogleDialog.OnClickLogin));

        // Switched off last, when all parts are wired, so the template itself is not shown.
        root.SetActive(false);
    }

    private static InputField Field(RectTransform panel, string name, Vector2 position, string hint)
    {
        var rt = UIBuilder.Rect(panel, name, UIBuilder.Center, position, FieldSize);
        var background = UiKit.Panel(rt, PanelKind.Inset, raycastTarget: true);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = background;
        var text = UIBuilder.Fill(rt, "Text", 14);
        field.textComponent = UIBuilder.Label(text, "", Theme.BodySize, Theme.TextPrimary, TextAnchor.MiddleLeft);
        // Typed text is aligned left and the hint right, so they start from opposite edges. An
        // empty hint, as for the password, makes no placeholder at all.
        if (hint.Length > 0)
            field.placeholder = UIBuilder.Label(UIBuilder.Fill(rt, "Hint", 14), hint, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight);
        // Counts only what is typed; the mail domain is added later and does not use up the limit.
        field.characterLimit = 64;
        return field;
    }
}
