using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The trial offer in a match: a framed panel with the cue's card at the level it would play at, the
/// accept button (an advert, or free for a player without adverts) and a close button.</summary>
public static class TryCueDialogLayout
{
    public static void Register() => Templates.Register(TryCueDialog.PATH, Build);

    private static void Build(GameObject root)
    {
        var (dialog, frame) = UiKit.Frame<TryCueDialog>(root, new Vector2(520, 520), LanguageManager.GetString("TRYCUE_TITLE", LanguageCategory.Feature),
            close: true, look: FrameLook.Dialog with { Heading = HeadingLook.ClearOfClose });
        var panel = frame.Panel;
        dialog.btnClose = frame.Close;
        var card = UIBuilder.Rect(panel, "CueCard", UIBuilder.Center, new Vector2(0, 20), CueCardLayout.CardSize);
        dialog._cueDisplay = CueCardLayout.CueCard(card, CueCardLayout.CardSize);
        dialog._btnClaimAds = ButtonClaimAdsLayout.Create(panel, "Try", UIBuilder.Center, new Vector2(0, -190), new Vector2(300, 86));
    }
}
