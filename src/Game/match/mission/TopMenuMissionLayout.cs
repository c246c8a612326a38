/*
 * Builds the mission bar as a template: Register files Build under Path, and Build fills the root
 * object it is given. Two linked components come out of it: TopMenuMission on the root holds the
 * buttons, and MissionPlayer on a centred child holds the figures and ball slots. Build has to
 * store the home button in btnHome, because TopMenuMission binds the click from that field in
 * Awake.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// The mission bar: the header strip with the menu button, the level's name, the row of target balls left in the
/// middle, the shots left and the score, and the home button at the right end.
/// </summary>
internal static class TopMenuMissionLayout
{
    public const string Path = "UI/BattleScene/TopMenuMission";

    private static readonly Vector2 BarSize = new(1248, 88);
    private const int TargetSlots = 7;
    private const float BallIcon = 34;
    private const float BallSpacing = 40;

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        var top = new Vector2(0.5f, 1f);
        var bar = UIBuilder.Anchor(root.AddComponent<RectTransform>(), top, new Vector2(0, -6), BarSize, top);
        UiKit.Panel(bar, PanelKind.HeaderBar);
        var menu = root.AddComponent<TopMenuMission>();

        TopMenuLayout.MenuButton(menu, bar);
        menu.btnHome = UiKit.IconButton(bar, "Home", new Vector2(1, 0.5f), new Vector2(-44, 2), TopMenuLayout.ButtonSize, ButtonKind.Secondary, Icons.Get(IconKind.Home, 76), 38, 3);

        var seat = UIBuilder.Rect(bar, "Player", UIBuilder.Center, Vector2.Zero, new Vector2(1080, 84));
        var player = seat.gameObject.AddComponent<MissionPlayer>();
        player.panel = seat;
        player.tmpLevelName = Figure(seat, "Level", -390, 170, LanguageManager.GetString("MISSION_LEVEL", LanguageCategory.Games));

        // Seven steps of 40 plus 20 make the row 300 wide; the outer balls, 34 wide and centred
        // 120 from the middle, end 13 short of its edges.
        var row = UIBuilder.Rect(seat, "Targets", UIBuilder.Center, new Vector2(-40, 0), new Vector2(TargetSlots * BallSpacing + 20, 56));
        UiKit.Panel(row, PanelKind.Inset);
        for (int i = 0; i < TargetSlots; i++)
        {
            // Offsets spread evenly about the row's centre: slot 0 gets (0 - 3) * 40 = -120, slot
            // 3 gets 0, slot 6 gets 120. The float division keeps the half step that an even slot
            // count needs.
            var icon = UIBuilder.Rect(row, "Ball" + (i + 1), UIBuilder.Center, new Vector2((i - (TargetSlots - 1) / 2f) * BallSpacing, 0), new Vector2(BallIcon, BallIcon));
            var slot = icon.gameObject.AddComponent<IBallSlot>();
            slot.imgBall = UIBuilder.Image(icon, Color.white);
            slot.imgBall.preserveAspect = true;
            slot.Clear();
            player.ballSlots.slots.Add(slot);
        }

        player.tmpShotsRemain = Figure(seat, "Shots", 250, 150, LanguageManager.GetString("MISSION_SHOTS", LanguageCategory.Games));
        player.tmpScore = Figure(seat, "Score", 430, 180, LanguageManager.GetString("MISSION_SCORE", LanguageCategory.Games));
        menu.player = player;
        // The inherited list and the typed field above must hold the same seat.
        menu.players.Add(player);
    }

    private static Text Figure(RectTransform parent, string name, float x, float width, string caption) =>
        UiKit.Figure(UIBuilder.Rect(parent, name, UIBuilder.Center, new Vector2(x, 0), new Vector2(width, 70)), caption, FigureLook.Bar);
}
