using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The click dialog with a pointing hand, drawn above the top bar.</summary>
internal static class TutorialHandClickDialogLayout
{
    public static void Register() => Templates.Register(TutorialHandClickDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var dialog = TutorialClickDialogLayout.Build<TutorialHandClickDialog>(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = OnTopBarSortingOrder;
        dialog.imgboder!.raycastTarget = false;

        // The hand's fingertip is at the rectangle's centre: the picture hangs below and right of its pivot.
        var hand = UIBuilder.Rect(dialog.panel, "Hand", UIBuilder.Center, Vector2.Zero, new Vector2(96, 96), new Vector2(0.3f, 0.95f));
        dialog.imgHand = UIBuilder.Image(hand, Color.white, ControlArt.Hand(192));
        dialog.imgHand.raycastTarget = false;
    }

    /// <summary>Above the dialogs that sit on the home screen's bars.</summary>
    public const int OnTopBarSortingOrder = AppFrame.DialogsSortingOrder + 500;
}
