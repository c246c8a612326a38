/*
 * Pins down the values that the rest of the table relies on: the capped counter, the stored
 * switches, the physics defaults, the collision layers and the area where the cue ball may be
 * placed. The settings tests work on static state, so each begins with a fresh loop. The placement
 * tests need a built table instead, and switch between the break box and the full box by setting
 * the rule's turn number.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Table;

/// <summary>The constants, switches, layers and placement box of the table.</summary>
public sealed class TableSettingsTests
{
    public TableSettingsTests() => GameLoop.StartFresh();

    /// <summary>
    /// The rows lie above the cap, on it and below zero; -3 comes back unchanged because only the
    /// upper end is limited.
    /// </summary>
    [Theory]
    [InlineData(25, 20)]
    [InlineData(20, 20)]
    [InlineData(-3, -3)]
    public void The_physical_counter_is_capped_at_20_and_has_no_floor(int set, int read)
    {
        ConstantData.physical = set;
        Assert.Equal(read, ConstantData.physical);
    }

    [Fact]
    public void The_sound_and_music_switches_are_kept_in_the_device_store()
    {
        var folder = Directory.CreateTempSubdirectory("cueline-switches-").FullName;
        try
        {
            // The usings unwind in reverse: the preferences let go of the store, then the store
            // closes, and only then does the finally block delete the folder.
            using (var store = KeyValueStore.Open(folder))
            using (PlayerPrefs.Use(store))
            {
                ConstantData.Sound = false;
                ConstantData.Music = true;
                Assert.False(ConstantData.Sound);
                // The default of -1 tells a stored 0 from a key that was never written.
                Assert.Equal(0, store.GetInt("sound_volumn", -1));
                Assert.Equal(1, store.GetInt("music_volumn", -1));
                ConstantData.Sound = true;
                Assert.Equal(1, store.GetInt("sound_volumn", -1));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_physics_defaults_come_new_on_every_call_and_the_strike_reads_60()
    {
        var a = ConstantData.GetPoolDatas();
        // Changing one result must not show up in the next call, so callers may adjust their copy
        // freely.
        a.MaxImpulse = 1;
        Assert.Equal(60f, ConstantData.GetPoolDatas().MaxImpulse);
        Assert.Equal((0.5f, 6f), (a.BallDrag, a.BallAngularDrag));
    }

    [Fact]
    public void The_table_layers_have_their_names_and_masks_and_nothing_collides_with_the_guide_line()
    {
        Assert.Equal(1 << LayerDefine.OutlineLayerIndex, LayerDefine.OutlineLayer);
        Assert.Equal(1 << LayerDefine.BallLayerIndex, LayerDefine.BallLayer);
        Assert.Equal(LayerDefine.OutlineLayer | LayerDefine.BallLayer, LayerDefine.OulineAndBallLayer);
        Assert.Equal(LayerDefine.OulineAndBallLayer, ConstantData.OulineAndBallLayer);
        GameLoop.StartFresh();
        Assert.Equal(LayerDefine.GuideLineLayerIndex, LayerMask.NameToLayer("GuideLine"));
        Assert.Equal(LayerDefine.WhiteBallLayerIndex, LayerMask.NameToLayer("WhiteBall"));
        // The second check, on a pair that must still collide, shows that the ignore flag is set
        // for chosen pairs and not for all.
        Assert.True(Cueline.Engine.Physics.Physics.GetIgnoreLayerCollision(LayerDefine.GuideLineLayerIndex, LayerDefine.BallLayerIndex));
        Assert.False(Cueline.Engine.Physics.Physics.GetIgnoreLayerCollision(LayerDefine.OutlineLayerIndex, LayerDefine.BallLayerIndex));
    }
}

/// <summary>
/// Builds a whole table for its one test, because the box depends on the cue ball's radius and on
/// the turn held by the rule; disposing the world ends the game it started.
/// </summary>
public sealed class ConstraintTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_placement_box_is_the_cloth_less_the_cue_balls_radius_and_the_break_box_on_the_break()
    {
        world.CueBall.InitBall();
        var c = Constraint.Instance;
        float r = world.R;
        // Each edge is moved inwards by one radius, so a ball placed on the limit touches the
        // cloth's edge without crossing it.
        Assert.Equal(new Vector3(-12.63f + r, 0, -2.5f + r), c.realMin);
        Assert.Equal(new Vector3(-2.56f - r, 0, 2.5f - r), c.realMax);

        // Turn 1 is the break and selects the smaller box; any change of turn takes effect on the
        // next read of min and max.
        world.Rule.turn = 1;
        Assert.Equal(c.realFirstRoundMin, c.min);
        Assert.Equal(c.realFirstRoundMax, c.max);
        // The break box covers a quarter of the cloth's length: -12.63 + 10.07 / 4 = -10.1125,
        // less the radius.
        Assert.Equal(-10.1125f - r, c.max.X, 4);
        world.Rule.turn = 2;
        Assert.Equal(c.realMin, c.min);
        Assert.Equal(c.realMax, c.max);

        Assert.Equal(new Vector3(c.realMin.X, 0, c.realMin.Z), c.RailLeftRight);
        Assert.Equal(new Vector3(c.realMax.X, 0, c.realMax.Z), c.RailTopDown);
        var box = c.GetRect();
        // The middle of -12.63 and -2.56 is -7.595; the radius cancels out because both ends move
        // in by the same amount.
        Assert.Equal(-7.595f, box.center.X, 4);
        Assert.Equal(0f, box.center.Z, 4);
        // Extents are half sizes: the cloth is 10.07 by 5, and 0.3 is the ball radius taken off at
        // both ends.
        Assert.Equal((10.07f - 0.3f) / 2f, box.extents.X, 4);
        Assert.Equal((5f - 0.3f) / 2f, box.extents.Z, 4);

        // Back on the break, the table size must equal the span of the box in force at that turn.
        world.Rule.turn = 1;
        Assert.Equal(new Vector2(c.max.X - c.min.X, c.max.Z - c.min.Z), world.Pools.GetTableSize());
    }
}
