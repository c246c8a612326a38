/*
 * Checks that after 30 frames free play is in turn 1 with the cue ball draggable, the cue exactly
 * on it, and nothing logged at Error or above.
 */
namespace Cueline.Game.Tests.Cue;

public sealed class FreePlaySmokeTests
{
    [Fact]
    public void Free_play_opens_with_ball_in_hand_and_the_cue_on_the_cue_ball()
    {
        using var world = new CueWorld();
        world.Frames(30);
        Assert.Equal(GlobalState.DRAG_WHITEBALL, world.Rule.state);
        Assert.Equal(1, world.Rule.turn);
        Assert.Equal(world.CueBall.GetPosition(), world.Cue.transform.position);
        Assert.Empty(world.Logs.Entries.Where(e => e.Level >= Cueline.Engine.Services.LogLevel.Error).Select(e => e.Message));
    }
}
