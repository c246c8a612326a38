/*
 * Registers a builder under PATH that assembles the Star run's bar in code. Build creates the menu
 * component first, then the seat with its points panel and ball row, and finally hands the seat
 * and its slots to the menu. PoolStarPlayer later drives the widgets through the fields wired
 * here.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The Star run's top bar: the menu button, the run's total beside the event's point icon, and a row of the ten
/// balls still to pot. The one seat is the whole bar.
/// </summary>
internal static class TopMenuStarEventLayout
{
    public const string PATH = "UI/BattleScene/TopMenuStarEvent";

    public const int BallCount = 10;
    private const float BallIcon = 34;
    private const float BallSpacing = 40;

    public static void Register() => Templates.Register(PATH, Build);

    private static void Build(GameObject root)
    {
        var bar = TopMenuLayout.BuildBar(root);
        var menu = root.AddComponent<TopMenuStarEvent>();
        TopMenuLayout.MenuButton(menu, bar);

        var slot = UIBuilder.Rect(bar, "Player", UIBuilder.Center, new Vector2(40, 0), new Vector2(1100, 84));
        var player = slot.gameObject.AddComponent<PoolStarPlayer>();
        player.panel = slot;

        var points = UIBuilder.Rect(slot, "Points", UIBuilder.Center, new Vector2(-330, 2), new Vector2(250, 64));
        UiKit.Panel(points, PanelKind.Inset);
        var icon = UIBuilder.Rect(points, "Icon", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(54, 54));
        // The star is a starting picture: ShowPointIcon swaps in the event's sprite, or disables
        // the image when given null.
        player._imgIconPoints = UIBuilder.Image(icon, Color.white, Icons.Get(IconKind.Star, 108));
        player._imgIconPoints.preserveAspect = true;
        var total = points.gameObject.AddComponent<TextCurrency>();
        total.tmpValue = UIBuilder.Label(UIBuilder.Rect(points, "Total", UIBuilder.Center, new Vector2(26, 0), new Vector2(170, 52)), "0",
            Theme.BigNumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(total.tmpValue, 2f);
        // Without this link UpdateCurrentPoint returns early and the total stays at "0".
        player._tmpCurrentTotalPoints = total;

        var row = UIBuilder.Rect(slot, "Balls", UIBuilder.Center, new Vector2(170, 2), new Vector2(BallCount * BallSpacing + 24, 56));
        UiKit.Panel(row, PanelKind.Inset);
        for (int i = 0; i < BallCount; i++)
        {
            // Offsets are centred on the row: with ten balls, i - 4.5 times 40 runs from -180 to
            // 180, inside the 424-wide panel.
            var ball = UIBuilder.Rect(row, "Ball" + (i + 1), UIBuilder.Center, new Vector2((i - (BallCount - 1) / 2f) * BallSpacing, 0), new Vector2(BallIcon, BallIcon));
            player.ballSlots.slots.Add(TopMenuLayout.BallSlot(ball));
        }
        // Replaces the menu's own empty slots with the seat's, which AddBalls and RemoveBall
        // update.
        menu.ballSlots = player.ballSlots;
        menu.starPlayer = player;
        menu.players.Add(player);
    }
}
