/*
 * Builds the bar of a Quick Fire run and wires its texts, images and ball slots into one
 * QuickFirePlayer, which rewrites them as the run goes on. Register files Build under PATH; Build
 * makes the bar and menu button, then the seat and its boxes at fixed offsets from the seat's
 * centre. The start texts stand until the player replaces them: JoinGame for score and multiplier,
 * ShowTime for the clock, UpdateGoal for the goal.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The Quick Fire bar on the header strip, left to right: the menu button, the score, the pots toward the next
/// multiplier step, the clock in the middle, the multiplier, and the next goal's bag with its points.
/// </summary>
internal static class TopMenuQuickFireLayout
{
    public const string PATH = "UI/BattleScene/TopMenuQuickFire";

    private const float BallIcon = 30;
    private const float BallSpacing = 34;

    public static void Register() => Templates.Register(PATH, Build);

    private static void Build(GameObject root)
    {
        var bar = TopMenuLayout.BuildBar(root);
        var menu = root.AddComponent<TopMenuQuickFire>();
        TopMenuLayout.MenuButton(menu, bar);

        var seat = UIBuilder.Fill(bar, "Player");
        var player = seat.gameObject.AddComponent<QuickFirePlayer>();
        player.panel = seat;
        // The same seat is stored twice: m_Player keeps it typed as QuickFirePlayer, while players
        // holds it in the menu's general list.
        menu.m_Player = player;
        menu.players.Add(player);

        var score = UIBuilder.Rect(seat, "Score", UIBuilder.Center, new Vector2(-390, 2), new Vector2(200, 56));
        player.m_Score = UiKit.Figure(score, LanguageManager.GetString("QUICKFIRE_SCORE_TITLE", LanguageCategory.Games), FigureLook.BarAcross);
        player.m_Score.text = "0";

        // The width is 5 * 34 + 20 = 190, which leaves 12 beyond the outer icons. This 5 and the 2
        // in the loop are written out for five slots, so a change of PotsPerStep must change both
        // or the row sits off centre.
        var balls = Box(seat, "Balls", -160, 5 * BallSpacing + 20);
        for (int i = 0; i < QuickFirePlayer.PotsPerStep; i++)
        {
            var place = new Vector2((i - 2) * BallSpacing, 0);
            // An empty place shows as a faint hole until a pot fills it.
            UIBuilder.Image(UIBuilder.Rect(balls, "Place" + (i + 1), UIBuilder.Center, place, new Vector2(BallIcon - 4, BallIcon - 4)), Theme.BackgroundLight, MatchArt.Disc(56));
            var icon = UIBuilder.Rect(balls, "Ball" + (i + 1), UIBuilder.Center, place, new Vector2(BallIcon, BallIcon));
            // AddBall clears its list at the fifth pot before it updates the slots, so the row
            // goes from four balls to none as the multiplier rises.
            player.ballSlots.slots.Add(TopMenuLayout.BallSlot(icon));
        }

        var clock = Box(seat, "Clock", 60, 180, 64);
        UiKit.Icon(UIBuilder.Rect(clock, "Icon", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(40, 40)), IconKind.Clock, 80);
        // The start text has the form ClockText gives for zero seconds.
        player.m_Time = UIBuilder.Label(UIBuilder.Rect(clock, "Time", UIBuilder.Center, new Vector2(18, 0), new Vector2(120, 56)), "0:0", Theme.BigNumberSize, Theme.TextPrimary, bold: true);
        UiKit.Outlined(player.m_Time, 2f);

        var multiplier = Box(seat, "Multiplier", 220, 110);
        // Uses the same formatter as the player's own updates, so the opening x1 matches what
        // JoinGame writes.
        player.m_Multiplier = UIBuilder.Label(UIBuilder.Rect(multiplier, "Value", UIBuilder.Center, Vector2.Zero, new Vector2(120, 48)),
            QuickFirePlayer.MultiplierText(1f), Theme.NumberSize, Theme.Cyan, bold: true);
        UiKit.Outlined(player.m_Multiplier, 2f);

        // Caption and points hang from the left and right edges and the bag from the centre, so a
        // change of the box's width shifts the spaces between them.
        var goal = Box(seat, "NextGoal", 430, 230);
        var caption = UIBuilder.Label(UIBuilder.Rect(goal, "Caption", new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(70, 30)),
            LanguageManager.GetString("QUICKFIRE_NEXT_GOAL", LanguageCategory.Games), Theme.CaptionSize, Theme.TextSecondary, bold: true);
        UiKit.Outlined(caption);
        var bag = UIBuilder.Rect(goal, "Bag", UIBuilder.Center, new Vector2(-12, 2), new Vector2(54, 54));
        player.imgNxtGoal = UIBuilder.Image(bag, Color.white);
        player.imgNxtGoal.preserveAspect = true;
        // Blank until UpdateGoal(true) runs with prizes set. AddScore calls it only once a goal is
        // reached, so the first goal needs a call of its own.
        player.tmpNxtGoal = UIBuilder.Label(UIBuilder.Rect(goal, "Points", new Vector2(1, 0.5f), new Vector2(-42, 0), new Vector2(76, 40)), "", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(player.tmpNxtGoal);
    }

    // The seat's insets stand on one line, a little above the bar's middle.
    private static RectTransform Box(RectTransform seat, string name, float x, float width, float height = 56) =>
        UiKit.Inset(seat, name, UIBuilder.Center, new Vector2(x, 2), new Vector2(width, height));
}
