using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The HUD of the match scene over the table: where the top bar goes, the toast line, the group banners, the
/// combo badge, the win and lose splashes and the scene object with its corner anchors.
/// </summary>
internal static class MatchHudLayout
{
    public const int SortingOrder = 10;
    public const int ComboNumbers = 16;

    /// <summary>What the match root is wired to.</summary>
    public readonly record struct Hud(GameScene Scene, Transform TopPanel);

    /// <summary>Fills <paramref name="root"/>, which must be inactive: its parts wake together, each finding the others.</summary>
    public static Hud Build(GameObject root)
    {
        UiKit.Canvas(root, SortingOrder);
        var topPanel = UIBuilder.Fill(root.transform, "TopPanel");

        var fx = UIBuilder.Rect(root.transform, "Fx", UIBuilder.Center, Vector2.Zero, new Vector2(100, 100));
        var manager = fx.gameObject.AddComponent<FxManager>();
        // The group banners rise from below the middle, clear of the toast line above it.
        var banners = UIBuilder.Rect(fx, "Banners", UIBuilder.Center, new Vector2(0, -170), Vector2.Zero);
        manager.imgSolids = Banner(banners, "Solids", "TITLE_SOLIDS", 1);
        manager.imgStripes = Banner(banners, "Stripes", "TITLE_STRIPES", 9);
        manager.imgWin = Splash(fx, "Win", "TITLE_YOU_WIN", Theme.GoldLight);
        manager.imgLose = Splash(fx, "Lose", "TITLE_YOU_LOSE", Theme.Silver);
        manager.combo = Combo(fx);

        Toast(root.transform);
        ChatBotHandlerLayout.Build(root.transform);

        var scene = root.AddComponent<GameScene>();
        scene.tranBotLeft = Corner(root.transform, "BottomLeft", Vector2.Zero);
        scene.tranTopRight = Corner(root.transform, "TopRight", Vector2.One);
        scene.tranTopAvt = Corner(root.transform, "AvatarAnchor", new Vector2(0.12f, 0.93f));
        scene.tranTopCoin = Corner(root.transform, "CoinAnchor", new Vector2(0.5f, 0.93f));
        scene.tranTopCash = Corner(root.transform, "CashAnchor", new Vector2(0.62f, 0.93f));
        return new Hud(scene, topPanel);
    }

    /// <summary>A group banner: a strip naming the group with its seven balls, faded as one.</summary>
    private static Image Banner(Transform parent, string name, string titleKey, int firstBall)
    {
        var banner = UIBuilder.Rect(parent, name, UIBuilder.Center, Vector2.Zero, new Vector2(560, 110));
        var image = UiKit.Panel(banner, PanelKind.Card);
        banner.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var label = UIBuilder.Label(UIBuilder.Rect(banner, "Title", UIBuilder.Center, new Vector2(0, 24), new Vector2(520, 44)), "", Theme.HeadingSize, Theme.TextGold, bold: true);
        LocalizedText.Keep(label, titleKey, LanguageCategory.Games);
        UiKit.Outlined(label, 2f);
        for (int i = 0; i < 7; i++)
        {
            var ball = UIBuilder.Rect(banner, "Ball" + (firstBall + i), UIBuilder.Center, new Vector2(-204 + i * 68, -22), new Vector2(48, 48));
            UIBuilder.Image(ball, Color.white, PoolBalls.Icon(firstBall + i, 96));
        }
        return image;
    }

    /// <summary>An end splash: a big word on a card.</summary>
    private static Image Splash(Transform parent, string name, string wordKey, Color color)
    {
        var splash = UIBuilder.Rect(parent, name, UIBuilder.Center, Vector2.Zero, new Vector2(520, 160));
        var image = UiKit.Panel(splash, PanelKind.DialogFrame);
        splash.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var label = UIBuilder.Label(UIBuilder.Fill(splash, "Word", 12), "", Theme.TitleSize + 12, color, bold: true);
        LocalizedText.Keep(label, wordKey, LanguageCategory.Games);
        UiKit.Outlined(label, 3f);
        return image;
    }

    private static BallCombo Combo(Transform parent)
    {
        var holder = UIBuilder.Rect(parent, "Combo", UIBuilder.Center, new Vector2(0, 150), new Vector2(120, 120));
        var combo = holder.gameObject.AddComponent<BallCombo>();
        var panel = UIBuilder.Fill(holder, "Panel");
        combo.panel = panel;
        combo.imgCombo = UIBuilder.Image(panel, Color.white);
        for (int n = 0; n < ComboNumbers; n++) combo.numbers.Add(MatchArt.ComboNumber(n, 240));
        panel.localScale = Vector3.Zero;
        panel.gameObject.SetActive(false);
        return combo;
    }

    /// <summary>The toast: a dark pill whose width follows its text.</summary>
    private static void Toast(Transform parent)
    {
        var rt = UIBuilder.Rect(parent, "TextArea", UIBuilder.Center, Vector2.Zero, new Vector2(10, 54));
        var area = rt.gameObject.AddComponent<TextArea>();
        var panel = UIBuilder.Rect(rt, "Panel", UIBuilder.Center, Vector2.Zero, new Vector2(300, 54));
        UIBuilder.Image(panel, new Color(1, 1, 1, 0.92f), Panels.Get(PanelKind.Inset));
        area.panel = panel;
        area.canvasGroup = panel.gameObject.AddComponent<CanvasGroup>();
        area.canvasGroup.alpha = 0;
        area.canvasGroup.blocksRaycasts = false;
        var text = UIBuilder.Rect(panel, "Text", UIBuilder.Center, Vector2.Zero, new Vector2(1200, 48));
        area.m_Text = UIBuilder.Label(text, "", Theme.BodySize + 2, Theme.TextPrimary, bold: true);
        area.m_Text.horizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Outlined(area.m_Text);
    }

    private static Transform Corner(Transform parent, string name, Vector2 anchor) => UIBuilder.Rect(parent, name, anchor, Vector2.Zero, Vector2.Zero);
}
