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

        menu.btnMenu = SymbolButton(bar, "Menu", new Vector2(0, 0.5f), new Vector2(44, 2), MatchArt.MenuSymbol(76));
        menu.btnHome = SymbolButton(bar, "Home", new Vector2(1, 0.5f), new Vector2(-44, 2), Icons.Get(IconKind.Home, 76));

        var seat = UIBuilder.Rect(bar, "Player", UIBuilder.Center, Vector2.Zero, new Vector2(1080, 84));
        var player = seat.gameObject.AddComponent<MissionPlayer>();
        player.panel = seat;
        player.tmpLevelName = Box(seat, "Level", -390, 170, LanguageManager.GetString("MISSION_LEVEL", LanguageCategory.Games));

        var row = UIBuilder.Rect(seat, "Targets", UIBuilder.Center, new Vector2(-40, 0), new Vector2(TargetSlots * BallSpacing + 20, 56));
        UiKit.Panel(row, PanelKind.Inset);
        for (int i = 0; i < TargetSlots; i++)
        {
            var icon = UIBuilder.Rect(row, "Ball" + (i + 1), UIBuilder.Center, new Vector2((i - (TargetSlots - 1) / 2f) * BallSpacing, 0), new Vector2(BallIcon, BallIcon));
            var slot = icon.gameObject.AddComponent<IBallSlot>();
            slot.imgBall = UIBuilder.Image(icon, Color.white);
            slot.imgBall.preserveAspect = true;
            slot.Clear();
            player.ballSlots.slots.Add(slot);
        }

        player.tmpShotsRemain = Box(seat, "Shots", 250, 150, LanguageManager.GetString("MISSION_SHOTS", LanguageCategory.Games));
        player.tmpScore = Box(seat, "Score", 430, 180, LanguageManager.GetString("MISSION_SCORE", LanguageCategory.Games));
        menu.player = player;
        menu.players.Add(player);
    }

    private static Button SymbolButton(RectTransform bar, string name, Vector2 anchor, Vector2 position, Engine.Render.Sprite symbol)
    {
        var button = UiKit.Button(bar, name, anchor, position, new Vector2(64, 62), ButtonKind.Secondary, out var caption);
        caption.gameObject.SetActive(false);
        UIBuilder.Image(UIBuilder.Rect(button.transform, "Symbol", UIBuilder.Center, new Vector2(0, 3), new Vector2(38, 38)), Color.white, symbol);
        return button;
    }

    /// <summary>An inset box with a small caption over a gold value; gives the value's text.</summary>
    private static Text Box(RectTransform parent, string name, float x, float width, string caption)
    {
        var box = UIBuilder.Rect(parent, name, UIBuilder.Center, new Vector2(x, 0), new Vector2(width, 70));
        UiKit.Panel(box, PanelKind.Inset);
        var label = UIBuilder.Label(UIBuilder.Rect(box, "Caption", UIBuilder.Center, new Vector2(0, 18), new Vector2(width - 12, 24)), caption, Theme.CaptionSize, Theme.TextSecondary, bold: true);
        UiKit.Shadowed(label);
        var value = UIBuilder.Label(UIBuilder.Rect(box, "Value", UIBuilder.Center, new Vector2(0, -9), new Vector2(width - 12, 36)), "", Theme.NumberSize, Theme.TextGold, bold: true);
        UiKit.Outlined(value);
        return value;
    }
}
