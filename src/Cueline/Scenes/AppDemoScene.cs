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
        AppFrame.CreateAppObjects();
        var root = new GameObject("DemoScene");
        UiFactory.Canvas(root, 0);
        var background = UiFactory.Fill(root.transform, "Background");
        UiFactory.Image(background, Theme.Background);

        var topBar = UiFactory.Rect(root.transform, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(1240, 76));
        UiFactory.Image(topBar, Color.white, Panels.Get(PanelKind.HeaderBar));
        var avatar = UiFactory.Rect(topBar, "Avatar", new Vector2(0f, 0.5f), new Vector2(52, 2), new Vector2(60, 60));
        UiFactory.Image(avatar, Color.white, Avatars.Get(3, 120));
        Amount(topBar, "Coins", new Vector2(-250, 2), IconKind.Coin, GameUtils.FormatMoneyDot(125_400, "."));
        Amount(topBar, "Cash", new Vector2(20, 2), IconKind.Cash, GameUtils.FormatMoneyDot(1_250, "."));
        Amount(topBar, "Trophies", new Vector2(290, 2), IconKind.Trophy, GameUtils.FormatMoney(12_800));

        var table = UiFactory.Rect(root.transform, "Table", UiFactory.Center, new Vector2(0, -20), new Vector2(760, 400));
        UiFactory.Image(table, Color.white, Panels.Get(PanelKind.Card));
        var felt = UiFactory.Fill(table, "Felt", 26);
        UiFactory.Image(felt, Theme.Felt);
        for (int i = 0; i < 5; i++)
        {
            var ball = UiFactory.Rect(felt, "Ball" + (i + 1), UiFactory.Center, new Vector2(-160 + i * 80, 20), new Vector2(64, 64));
            UiFactory.Image(ball, Color.white, PoolBalls.Icon(i == 4 ? 8 : i * 3 + 1, 128));
        }
        UiFactory.Button(root.transform, "Play", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 90), ButtonKind.Gold, out var play);
        play.text = "PLAY";

        root.AddComponent<DemoRoot>();
    }

    private static void Amount(RectTransform bar, string name, Vector2 position, IconKind icon, string amount)
    {
        var box = UiFactory.Rect(bar, name, UiFactory.Center, position, new Vector2(220, 50));
        UiFactory.Image(box, Color.white, Panels.Get(PanelKind.Inset));
        var picture = UiFactory.Rect(box, "Icon", new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(58, 58));
        UiFactory.Image(picture, Color.white, Icons.Get(icon, 116));
        var label = UiFactory.Rect(box, "Amount", UiFactory.Center, new Vector2(20, 0), new Vector2(160, 44));
        var text = UiFactory.Label(label, amount, Theme.NumberSize, Theme.TextPrimary, bold: true);
        UiFactory.Outlined(text, Theme.TextOutline);
    }

    /// <summary>The scene's root: once the scene stands, it raises a toast and a question.</summary>
    internal sealed class DemoRoot : BaseScene
    {
        public override void OnParseData() => StartCoroutine(ShowOverlays());

        private IEnumerator ShowOverlays()
        {
            yield return new WaitForSeconds(0.2f);
            Notification.Instance.ShowNotification("Daily reward collected!", Icons.Get(IconKind.Gift, 96));
            MessageBox.Instance.ShowMessageBox("Leave the match?", "You will lose your entry fee of 5.000 coins.")
                .SetButtonYes("")
                .SetButtonNo("")
                .SetEvent(() => Notification.Instance.ShowNotificationIcon("See you soon!"), null);
        }
    }
}
