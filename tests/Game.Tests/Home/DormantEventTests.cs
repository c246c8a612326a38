/*
 * Checks two small pieces of the home code: an event hub that makes itself when its static
 * Instance is first read, and a plain record of ad ids. Each test starts on a fresh game loop, and
 * disposal starts another one after it.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Game.Brivel;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The dormant rally event hub and the ad id record.</summary>
public sealed class DormantEventTests : IDisposable
{
    private readonly GameLoop loop = GameLoop.StartFresh();

    public void Dispose() => GameLoop.StartFresh();

    [Fact]
    public void The_hub_is_made_once_when_missing_and_forgotten_when_destroyed()
    {
        var hub = EventManager.Instance;
        Assert.Equal("EventManager", hub.name);
        Assert.Same(hub, EventManager.Instance);
        EngineObject.DestroyImmediate(hub.gameObject);
        // Reading Instance after the hub's object is destroyed has to make a new hub, not return
        // the dead one.
        Assert.NotSame(hub, EventManager.Instance);
    }

    [Fact]
    public void Raises_reach_their_listeners_and_an_opponent_update_carries_no_time_to_go()
    {
        var hub = EventManager.Instance;
        var heard = new List<string>();
        // Raised before anything subscribes: it must pass without throwing and leave heard empty.
        hub.CallSetEnded();
        // The raise passes only a position, so t is expected to arrive as 0.
        hub.SubscribeOpponentUpdateMoving((p, t) => heard.Add($"opponent {p.X} {t}"));
        hub.SubscribeSetStarting((a, b) => heard.Add($"set {a.X} {b.X}"));
        // Held in a variable because unsubscribing needs the same delegate; a second lambda with
        // the same body would not match it.
        Action<Vector3> wall = p => heard.Add($"wall {p.X}");
        hub.SubscribeBallHitWall(wall);

        hub.CallOpponentUpdateMoving(new Vector3(3, 0, 0));
        hub.CallSetStarting(new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        hub.CallBallHitWall(new Vector3(5, 0, 0));
        hub.UnsubscribeBallHitWall(wall);
        // Raised after the unsubscribe, so no "wall 6" may appear in heard.
        hub.CallBallHitWall(new Vector3(6, 0, 0));

        Assert.Equal(new[] { "opponent 3 0", "set 1 2", "wall 5" }, heard);
    }

    [Fact]
    public void Ad_ids_default_to_the_placeholders()
    {
        var ids = new AdsId();
        Assert.Equal(("YOUR_APP_ID", "YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID"), (ids.appid, ids.banner, ids.instertitial, ids.rewardVideo));
        var given = new AdsId("a", "b", "c", "d");
        Assert.Equal(("a", "b", "c", "d"), (given.appid, given.banner, given.instertitial, given.rewardVideo));
    }
}
