using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The click dialog: a clear rectangle over the highlighted control and a glowing border round it. Nothing
/// of it takes presses, so the control does.</summary>
internal static class TutorialClickDialogLayout
{
    public static readonly Vector2 StartSize = new(160, 100);

    public static void Register() => Templates.Register(TutorialClickDialog.PATH, root => Build<TutorialClickDialog>(root));

    /// <summary>Fills <paramref name="root"/> as a click dialog of type <typeparamref name="T"/>.</summary>
    public static T Build<T>(GameObject root) where T : TutorialClickDialog
    {
        var (rt, dialog) = UiKit.DialogRoot<T>(root);
        dialog.canvasGroup!.blocksRaycasts = true;
        var panel = UIBuilder.Fill(rt, "Panel");
        dialog.panel = panel;

        var border = UIBuilder.Rect(panel, "Border", UIBuilder.Center, Vector2.Zero, StartSize * TutorialClickDialog.BorderScale);
        dialog.imgboder = UIBuilder.Image(border, Color.white, TutorialArt.Border());
        dialog.imgboder.color = new Color(1, 1, 1, 0.6f);
        dialog.rectBorder = border;

        var rect = UIBuilder.Rect(panel, "Rect", UIBuilder.Center, Vector2.Zero, StartSize);
        dialog.rectBt = rect;
        dialog.boxBt = rect;
        return dialog;
    }
}
