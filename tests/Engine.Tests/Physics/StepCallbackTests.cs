using System.Numerics;
using Cueline.Engine.Physics;
using Cueline.Engine.Testing;

namespace Cueline.Engine.Tests.Physics;

/// <summary>A contact or trigger callback may change bodies and shapes, but not add or remove any: the step walks
/// them. Such a callback is refused at once, the world stays whole, and the same change made after the step is
/// taken.</summary>
public class StepCallbackTests
{
    [Theory]
    [InlineData("adds a shape")]
    [InlineData("removes a shape")]
    [InlineData("adds a body")]
    [InlineData("removes a body")]
    public void A_callback_that_adds_or_removes_is_refused_and_the_world_steps_on(string change)
    {
        var rig = new TableRig();
        var cue = rig.Ball(-9f, 0f, "cue");
        var target = rig.Ball(-8f, 0f, "target");
        var spare = rig.Ball(-5f, 1f, "spare");
        Action act = change switch
        {
            "adds a shape" => () => rig.World.AddShape(PrismShape.Segment(new Vector2(-4, -1), new Vector2(-4, 1), TestTable.ClothHeight, 0f)),
            "removes a shape" => () => rig.World.RemoveShape(spare.Shapes[0]),
            "adds a body" => () => rig.World.AddBody(new PhysicsBody { Name = "late" }),
            _ => () => rig.World.RemoveBody(spare),
        };
        bool acting = true;
        rig.OnContact = contact =>
        {
            if (acting && contact.B.Body == target)
                act();
        };
        int shapes = rig.World.Shapes.Count, bodies = rig.World.Bodies.Count;
        cue.Velocity = new Vector3(6, 0, 0);

        var refused = Assert.Throws<InvalidOperationException>(() => rig.Run(0.5f));
        Assert.Contains("during a step", refused.Message);
        Assert.Equal(shapes, rig.World.Shapes.Count);
        Assert.Equal(bodies, rig.World.Bodies.Count);

        acting = false;
        act();
        rig.Run(0.5f);
        Assert.True(target.Position.X > -7.9f, "the target was never struck");
    }
}
