namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>
/// Real screens of the game in a window, drawn on the same frames on every machine, against their stored pictures:
/// the racked table of free play, the match's HUD while the break is aimed, the end dialog of a bot match, and what
/// every player sees first: home and the room list. A
/// screen that changes fails its check; refresh the pictures as <see cref="ScreenReference"/> says.
/// </summary>
public sealed class ScreenshotTests
{
    // Bots in both seats: the match plays itself, the same way under this seed on every run.
    private static readonly string[] BotMatch = { "--autoplay", "--seed", "7" };

    [WindowFact]
    public void The_racked_table_looks_as_stored() =>
        ScreenReference.Check("racked-table", ScreenRun.Shoot(new[] { "--scene", "table", "--seed", "7" }, () => true, framesShown: 60));

    [WindowFact]
    public void The_match_hud_while_the_break_is_aimed_looks_as_stored() =>
        ScreenReference.Check("match-hud", ScreenRun.Shoot(BotMatch, AimingTheBreak, framesShown: 60));

    [WindowFact]
    public void The_end_dialog_of_a_bot_match_looks_as_stored() =>
        ScreenReference.Check("end-dialog", ScreenRun.Shoot(BotMatch, () => EngineObject.FindObjectOfType<Game.EndGameAIDialog>() != null, framesShown: 60));

    [WindowFact]
    public void Home_looks_as_stored() => ScreenReference.Check("home", Shoot(ScreenAlbum.Home));

    [WindowFact]
    public void The_room_list_looks_as_stored() => ScreenReference.Check("room-list", Shoot(ScreenAlbum.Scene(EntryScenes.Rooms)));

    private static SkiaSharp.SKBitmap Shoot(ScreenAlbum.Shot shot) => ScreenRun.Shoot(shot.Args, shot.IsUp, shot.FramesShown, shot.BeforeFirstFrame);

    // The balls at rest before the first shot, a seat at the table.
    private static bool AimingTheBreak() =>
        Game.PoolGame.GameRule<Game.PoolRuleAI>() is { gameState: Game.GameState.PLAYING, firstRound: true } rule && rule.state != Game.GlobalState.ROLLING;
}
