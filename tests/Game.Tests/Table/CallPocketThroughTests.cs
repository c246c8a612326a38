/*
 * Sends a press through the real input path, from a fed InputFrame to the rule's OnCallPocket, to
 * see who receives it. CallingRule replaces the game's rule and records the pockets called. The
 * same press at the same point is made before and after BeginCallPocket, so only the marker being
 * shown can explain the difference.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game.Tests.Table;

public sealed class CallPocketThroughTests
{
    private sealed class CallingRule : PoolRule
    {
        public readonly List<PocketIndexes> Calls = new();
        public override bool OnCallPocket(PocketIndexes pocket, bool isBot)
        {
            Calls.Add(pocket);
            return true;
        }
    }

    [Fact]
    public void A_press_on_a_shown_pocket_marker_goes_past_the_touch_area_to_the_marker()
    {
        using var world = new CueWorld();
        var game = PoolGame.Instance!;
        var rule = game.gameObject.AddComponent<CallingRule>();
        game.baseRule = rule;
        var pocket = world.Pools.PocketTriggers.Single(p => p.PocketIndex == PocketIndexes.TopRight);
        var marker = world.ScreenOf(pocket.CallPocket!.transform.position);

        // A press takes two frames, one held and one released at the same point, so that it ends
        // before the next one starts.
        void Press(Vector2 at)
        {
            Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = true });
            world.Loop.RunFrame(1 / 60f);
            Input.Feed(new InputFrame { PointerPosition = at, PointerHeld = false });
            world.Loop.RunFrame(1 / 60f);
        }

        // Hidden markers take nothing: the press is the touch area's.
        Press(marker);
        Assert.Empty(rule.Calls);
        world.Pools.BeginCallPocket();
        Press(marker);
        // Exactly one entry: the press makes a single call, and the earlier one on the hidden
        // marker left none.
        Assert.Equal(new[] { PocketIndexes.TopRight }, rule.Calls);
    }
}
