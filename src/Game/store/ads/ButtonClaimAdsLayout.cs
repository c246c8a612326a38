using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The claim-by-advert button in the drawing kit's look: the video (or member's gift) icon before its label.</summary>
public static class ButtonClaimAdsLayout
{
    /// <summary>
    /// A claim button on <paramref name="parent"/>; <paramref name="later"/>, when given, becomes its later button
    /// and shows only while a later callback is set.
    /// </summary>
    public static ButtonClaimAds Create(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Button? later = null)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, ButtonKind.Primary, out var caption);
        int iconPixels = (int)MathF.Round(size.Y * 0.55f);
        var claim = button.gameObject.AddComponent<ButtonClaimAds>();
        claim.btWatch = button;
        claim.txtVideo = caption;
        claim._sprAds = Icons.Get(IconKind.Video, iconPixels);
        claim._sprNods = Icons.Get(IconKind.Gift, iconPixels);

        // The icon sits at the left end of the face; the caption takes the rest.
        var icon = UIBuilder.Rect(button.transform, "IconVideo", new Vector2(0f, 0.5f), new Vector2(12 + iconPixels / 2f, 4), new Vector2(iconPixels, iconPixels));
        claim.imgIconVideo = UiKit.Icon(icon, IconKind.Video, iconPixels);
        var captionRect = (RectTransform)caption.transform;
        captionRect.offsetMin = new Vector2(iconPixels + 14, captionRect.offsetMin.Y);

        if (later)
        {
            claim._buttonLater = later;
            later!.gameObject.SetActive(false);
        }
        claim.BindButtons();
        // The button reads the membership each time it is enabled; a template is built where no service runs.
        if (claim.isActiveAndEnabled) claim.RefreshStatus();
        return claim;
    }
}
