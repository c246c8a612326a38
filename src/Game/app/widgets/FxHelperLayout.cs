/*
 * Builds the app-wide effects canvas in code and wires it to FxHelper. Register hands Build to
 * Templates under PATH; Place registers it if needed, makes an instance and keeps it across scene
 * loads. Build leaves the flying icon and the bubble inactive, because FxHelper clones them and
 * switches on the clones. The corner anchors give FxHelper the span by which it maps points of
 * other canvases.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;
using Color = Cueline.Engine.Color;

namespace Cueline.Game;

/// <summary>
/// The app-wide effects canvas with <see cref="FxHelper"/>: its two corner anchors, the template of a flying
/// icon, the particle burst, the tap hint and the template of a value bubble (a green number on a dark pill).
/// </summary>
public static class FxHelperLayout
{
    public const string PATH = "App/EffectsCanvas";
    public static readonly Vector2 IconSize = new(64, 64);

    public static void Register() => Templates.Register(PATH, Build);

    /// <summary>Places the effects canvas for the run, kept across scene loads.</summary>
    public static FxHelper Place()
    {
        // Registers on demand, so callers need not call Register first.
        if (!Templates.IsRegistered(PATH)) Register();
        var canvas = Templates.Instantiate(PATH)!;
        canvas.name = "Effects";
        EngineObject.DontDestroyOnLoad(canvas);
        return canvas.GetComponent<FxHelper>()!;
    }

    private static void Build(GameObject root)
    {
        UiKit.Canvas(root, AppFrame.EffectsSortingOrder);
        var fx = root.AddComponent<FxHelper>();
        // With false, coins and gems at home fly as pooled icons; true would send them through
        // fxBoosterPar instead.
        fx.useFxParticle = false;
        // Zero-size rects anchored at (0, 0) and (1, 1) sit on the canvas corners whatever its
        // size, so FxHelper can read the corners from their positions.
        fx.tranBotLeft = UIBuilder.Rect(root.transform, "BottomLeft", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fx.tranTopRight = UIBuilder.Rect(root.transform, "TopRight", Vector2.One, Vector2.Zero, Vector2.Zero);

        var icon = UIBuilder.Rect(root.transform, "FxBooster", UIBuilder.Center, Vector2.Zero, IconSize);
        var booster = icon.gameObject.AddComponent<FxBooster>();
        // The coin is just the template's picture: FxHelper.Pool gives each clone the sprite it
        // flies with.
        booster.imgBooster = UIBuilder.Image(icon, Color.white, Icons.Get(IconKind.Coin, 128));
        booster.imgBooster.preserveAspect = true;
        icon.gameObject.SetActive(false);
        fx.fxBooster = booster;

        var burst = UIBuilder.Rect(root.transform, "FxBoosterParticle", UIBuilder.Center, Vector2.Zero, Vector2.Zero);
        var particle = burst.gameObject.AddComponent<FxBoosterParticle>();
        particle.parForce = burst.gameObject.AddComponent<UiParticleForce>();
        particle.par = burst.gameObject.AddComponent<UiParticleBurst>();
        particle.par.sprite = Icons.Get(IconKind.Coin, 96);
        particle.par.force = particle.parForce;
        particle.par.owner = burst.gameObject;
        burst.gameObject.SetActive(false);
        fx.fxBoosterPar = particle;

        var click = UIBuilder.Rect(root.transform, "FxClick", UIBuilder.Center, Vector2.Zero, new Vector2(72, 72));
        UIBuilder.Image(click, Theme.GoldLight.WithAlpha(0.8f), Icons.Get(IconKind.Star, 144)).preserveAspect = true;
        click.gameObject.SetActive(false);
        // ShowFxClick moves this rect under the caller's parent and HideFxClick brings it back
        // under this canvas.
        fx.fxClick = click;

        fx.pfFxBubble = BuildBubble(root.transform);
    }

    private static FxBoosterValue BuildBubble(Transform parent)
    {
        // The holder has no size and marks the spot where ShowExpBubbleFx puts the bubble; the
        // visible pill is a child centred on it.
        var holder = UIBuilder.Rect(parent, "FxBubble", UIBuilder.Center, Vector2.Zero, Vector2.Zero);
        var bubble = holder.gameObject.AddComponent<FxBoosterValue>();
        var moving = UIBuilder.Rect(holder, "Bubble", UIBuilder.Center, Vector2.Zero, new Vector2(120, 44));
        bubble.goBubble = moving;
        bubble.rect = moving;
        UIBuilder.Image(moving, Theme.BackgroundDeep.WithAlpha(0.75f), Panels.Get(PanelKind.Inset));
        var iconRect = UIBuilder.Rect(moving, "Icon", new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(40, 40));
        bubble.icon = UiKit.Icon(iconRect, IconKind.Star, 80);
        var label = UIBuilder.Rect(moving, "Value", UIBuilder.Center, Vector2.Zero, new Vector2(110, 40));
        bubble.tmpValue = UIBuilder.Label(label, "", Theme.SubheadingSize, Theme.Positive, bold: true);
        // Lets a number wider than the 110-unit label run past its edges instead of wrapping.
        bubble.tmpValue.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Outlined(bubble.tmpValue, 2f);
        holder.gameObject.SetActive(false);
        return bubble;
    }
}
