using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>A won cue on its own: the reveal panel over a dark screen, a watch and a reject button under it, a
/// blocker while the advert choice is open, and a tap anywhere closes it.</summary>
public static class CollectCueDialogLayout
{
    public static void Register() => Templates.Register(CollectCueDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<CollectCueDialog>(root, null, dim: Theme.DimReveal);
        var rt = frame.Root;
        dialog.btnClose = frame.Dim.gameObject.AddComponent<Button>();
        dialog.main = CollectCuePanelLayout.Build(rt, new Vector2(0, 60));
        dialog.main.hostCollect = dialog;
        dialog.btnWatch = UiKit.Button(rt, "Watch", UIBuilder.Center, new Vector2(-120, -220), new Vector2(220, 80), ButtonKind.Gold, out var watch);
        watch.text = LanguageManager.GetString("TITLE_CLAIM", LanguageCategory.Common);
        dialog.cgWatch = dialog.btnWatch.gameObject.AddComponent<CanvasGroup>();
        dialog.btnReject = UiKit.Button(rt, "Reject", UIBuilder.Center, new Vector2(120, -220), new Vector2(200, 80), ButtonKind.Secondary, out var reject);
        reject.text = LanguageManager.GetString("TITLE_NO_THANKS", LanguageCategory.Common);
        dialog.cgReject = dialog.btnReject.gameObject.AddComponent<CanvasGroup>();
        var blocker = UIBuilder.Fill(rt, "Blocker");
        UIBuilder.Image(blocker, Color.clear, raycastTarget: true);
        dialog.goBlocker = blocker.gameObject;
        blocker.gameObject.SetActive(false);
        // The buttons stay over the blocker.
        dialog.btnWatch.transform.SetAsLastSibling();
        dialog.btnReject.transform.SetAsLastSibling();
        // The last reason the taps were blocked or released, for a developer's eyes: written always, shown never.
        dialog.txtLogBlockByAd = UIBuilder.Label(UIBuilder.Rect(rt, "BlockByAd", new Vector2(0, 0), new Vector2(220, 12), new Vector2(420, 18)), "", 12, Theme.TextMuted, TextAnchor.MiddleLeft);
        dialog.txtLogBlockByAd.gameObject.SetActive(false);
    }
}
