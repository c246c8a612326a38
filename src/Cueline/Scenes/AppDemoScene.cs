/*
 * Registers a developer scene that draws a fixed mock-up of a home screen, then raises a toast and
 * a question over it. Register only stores Build under the scene's name; Build lays out the bar,
 * the table and the button when the scene is loaded. DemoRoot, added last, starts a coroutine that
 * shows the overlays after a short wait. The amounts, balls and texts are constants, so the
 * picture does not depend on the player's progress.
 */
using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// A look at the frame's overlays: a home-like screen with a message box and a toast over it.
/// Opened with the scene name "app-demo".
/// </summary>
public static class AppDemoScene
{
    public const string Name = "app-demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        CompositionRoot.PlaceFrame();
        var root = new GameObject("DemoScene");
        UiKit.Canvas(root, 0);
        var background = UIBuilder.Fill(root.transform, "Background");
        UIBuilder.Image(background, Theme.Background);

        var topBar = UIBuilder.Rect(root.transform, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(1240, 76));
        UiKit.Panel(topBar, PanelKind.HeaderBar);
        var avatar = UIBuilder.Rect(topBar, "Avatar", new Vector2(0f, 0.5f), new Vector2(52, 2), new Vector2(60, 60));
        UIBuilder.Image(avatar, Color.white, Avatars.Get(3, 120));
        Amount(topBar, "Coins", new Vector2(-250, 2), IconKind.Coin, GameUtils.FormatMoneyDot(125_400, "."));
        Amount(topBar, "Cash", new Vector2(20, 2), IconKind.Cash, GameUtils.FormatMoneyDot(1_250, "."));
        Amount(topBar, "Trophies", new Vector2(290, 2), IconKind.Trophy, GameUtils.FormatMoney(12_800));

        var table = UIBuilder.Rect(root.transform, "Table", UIBuilder.Center, new Vector2(0, -20), new Vector2(760, 400));
        UiKit.Panel(table, PanelKind.Card);
        var felt = UIBuilder.Fill(table, "Felt", 26);
        UIBuilder.Image(felt, Theme.Felt);
        for (int i = 0; i < 5; i++)
        {
            // The balls stand 80 apart from x = -160 to 160, so pictures 64 wide leave gaps of 16.
            // The icon numbers are 1, 4, 7 and 10 from i * 3 + 1; the last ball takes 8 where the
            // formula would give 13.
            var ball = UIBuilder.Rect(felt, "Ball" + (i + 1), UIBuilder.Center, new Vector2(-160 + i * 80, 20), new Vector2(64, 64));
            UIBuilder.Image(ball, Color.white, PoolBalls.Icon(i == 4 ? 8 : i * 3 + 1, 128));
        }
        UiKit.Button(root.transform, "Play", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 90), ButtonKind.Gold, out var play);
        play.text = "PLAY";

        root.AddComponent<DemoRoot>();
    }

    /// <summary>
    /// The callers centre their boxes at x = -250, 20 and 290, which is 270 apart; at a width of
    /// 220 that leaves 50 between neighbours, so a wider box needs new positions too.
    /// </summary>
    private static void Amount(RectTransform bar, string name, Vector2 position, IconKind icon, string amount)
    {
        var box = UIBuilder.Rect(bar, name, UIBuilder.Center, position, new Vector2(220, 50));
        UiKit.Panel(box, PanelKind.Inset);
        // At 58 the icon is taller than its box of 50, so it stands out over the edge.
        var picture = UIBuilder.Rect(box, "Icon", new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(58, 58));
        UIBuilder.Image(picture, Color.white, Icons.Get(icon, 116));
        var label = UIBuilder.Rect(box, "Amount", UIBuilder.Center, new Vector2(20, 0), new Vector2(160, 44));
        var text = UIBuilder.Label(label, amount, Theme.NumberSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(text);
    }

    /// <summary>The scene's root: once the scene stands, it raises a toast and a question.</summary>
    internal sealed class DemoRoot : BaseScene
    {
        public override void OnParseData() => StartCoroutine(ShowOverlays());

        private IEnumerator ShowOverlays()
        {
            yield return new WaitForSeconds(0.2f);
            Notification.Instance.ShowNotification("Daily reward collected!", Icons.Get(IconKind.Gift, 96));
            // Of the two callbacks the first raises another toast; the second is null, so that
            // answer does nothing further here.
            MessageBox.Instance.ShowMessageBox("Leave the match?", "You will lose your entry fee of 5.000 coins.")
                .SetButtonYes("")
                .SetButtonNo("")
                .SetEvent(() => Notification.Instance.ShowNotificationIcon("See you soon!"), null);
        }
    }
}
