/*
 * Loads the shipped table scene, runs it for 1.2 s and checks that the balls are racked, idle and
 * complete with the six pockets.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

public sealed class TableSceneTests
{
    [Fact]
    public void The_table_scene_shows_a_racked_table_at_rest()
    {
        var loop = GameLoop.StartFresh();
        TableScene.Register();
        SceneManager.LoadSceneNow("table");
        loop.RunFrames(60, 0.02f);

        var pools = Pools.Instance;
        Assert.Equal(16, pools.Balls.Count);
        Assert.Equal(6, pools.PocketTriggers.Count);
        var rackSpot = pools.m_Black8Origin!.position;
        // Only X and Z are compared, so the spot and the ball's centre may differ in height.
        Assert.True(System.Numerics.Vector2.Distance(new(rackSpot.X, rackSpot.Z), new(pools.GetBall(8)!.position.X, pools.GetBall(8)!.position.Z)) < 1e-3f);
        Assert.All(pools.BallsArray, b => Assert.Equal(PoolBall.State.IDLE, b.BallState));
        Assert.NotNull(GameObject.Find("8Ball/OtherObjects"));
    }
}
