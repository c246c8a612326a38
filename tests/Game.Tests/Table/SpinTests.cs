/*
 * Sends touches to the spin panel as pointer events and checks what arrives at the cue: the spin
 * offset, the masse angle and the direction of fire. Open prepares a cue aimed along +x with the
 * panel showing, and the helpers turn points on the picture or around the masse pivot into screen
 * positions. The dot glides to its place before the spin changes, so the tests run the world on
 * between a touch and its check.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Table;

/// <summary>The spin picture and its dot, the masse handle, and their reset at every turn.</summary>
public sealed class SpinTests
{
    /// <summary>
    /// The caller takes over the world and must dispose of it. The 0.3 s gives the panel time to
    /// open before it is touched.
    /// </summary>
    private static (CueWorld world, Siding siding) Open()
    {
        var world = new CueWorld();
        world.Aiming();
        world.AimAlong(Vector3.UnitX);
        var siding = EngineObject.FindObjectOfType<Siding>(true)!;
        siding.ShowSiding();
        world.Seconds(0.3f);
        Assert.True(siding.isShow);
        return (world, siding);
    }

    /// <summary>
    /// Goes through the picture's own transform, so the touch lands on the same spot of the picture
    /// wherever the panel stands and however it is scaled.
    /// </summary>
    private static Vector2 OnPicture(Siding siding, float x, float y)
    {
        var p = siding.m_SideballO!.TransformPoint(new Vector3(x, y, 0));
        return new Vector2(p.X, p.Y);
    }

    private static PointerEventData At(Vector2 screen) => new(null) { position = screen };

    /// <summary>
    /// The offset is the touch divided by 33, held to length 1: 16.5 / 33 = 0.5, and 66 gives 1.
    /// The touch (-40, -40) is about 56.6 from the centre, so it is drawn in along its own
    /// direction to -0.7071 on both axes.
    /// </summary>
    [Theory]
    // a touch on the picture in its own units (the dot travels 33 from the centre) -> the cue's spin offset
    [InlineData(16.5f, -16.5f, 0.5f, -0.5f)]
    [InlineData(0f, 33f, 0f, 1f)]
    [InlineData(66f, 0f, 1f, 0f)]
    [InlineData(-40f, -40f, -0.7071f, -0.7071f)]
    public void The_dot_settles_where_touched_inside_its_circle_and_then_sets_the_spin(float x, float y, float spinX, float spinY)
    {
        var (world, siding) = Open();
        using var _ = world;
        siding.OnCueClick(At(OnPicture(siding, x, y)));
        world.Seconds(0.1f);
        // Still gliding: the cue keeps its old spin.
        Assert.Equal(Vector3.Zero, world.Cue.m_CurrentSidingOffset);
        world.Seconds(0.2f);
        Assert.Equal(spinX, world.Cue.m_CurrentSidingOffset.X, 1e-3f);
        Assert.Equal(spinY, world.Cue.m_CurrentSidingOffset.Y, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(spinX, spinY, 0) * PoolCue.SidingScale, world.Cue.m_SidingPoint!.localPosition) < 1e-6f);
    }

    [Fact]
    public void A_tap_at_the_centre_takes_the_spin_off()
    {
        var (world, siding) = Open();
        using var _ = world;
        siding.OnCueClick(At(OnPicture(siding, 20f, 10f)));
        world.Seconds(0.3f);
        // Makes sure there is spin to remove; without it the zero at the end would prove nothing.
        Assert.NotEqual(Vector3.Zero, world.Cue.m_CurrentSidingOffset);
        siding.OnCueClick(At(OnPicture(siding, 0f, 0f)));
        world.Seconds(0.3f);
        Assert.True(world.Cue.m_CurrentSidingOffset.Length() < 1e-5f);
    }

    /// <summary>
    /// Angles are held to 0 to 90. Up and to the left is 135 degrees and becomes 90, while touches
    /// below the pivot give 0 on either side.
    /// </summary>
    [Theory]
    // a touch from the masse pivot (screen directions) -> degrees
    [InlineData(1f, 0f, 0)]
    [InlineData(1f, 1f, 45)]
    [InlineData(0f, 1f, 90)]
    [InlineData(-1f, 1f, 90)]
    [InlineData(1f, -0.2f, 0)]
    [InlineData(-1f, -1f, 0)]
    public void The_masse_handle_takes_the_touchs_angle_above_its_pivot(float dx, float dy, int degrees)
    {
        var (world, siding) = Open();
        using var _ = world;
        // The factor 80 only sets the distance from the pivot; the angle comes from the direction
        // alone.
        siding.OnCueDrag(At(Pivot(siding) + new Vector2(dx, dy) * 80f));
        world.Seconds(0.3f);
        Assert.Equal(degrees, siding.MasseAngle);
        Assert.Equal(degrees + "°", siding.m_MasseText!.text);
        // Raising the cue tilts the strike downward: at 45 degrees the y part is about -0.707.
        Assert.Equal(-MathF.Sin(degrees * MathF.PI / 180f), world.Cue.FireDirection.Y, 2e-2f);
    }

    [Fact]
    public void A_new_turn_puts_spin_and_masse_back_to_neutral_and_the_same_masse_applies_again()
    {
        var (world, siding) = Open();
        using var _ = world;
        siding.OnCueClick(At(OnPicture(siding, 20f, -20f)));
        siding.OnCueDrag(At(Pivot(siding) + new Vector2(60, 60)));
        world.Seconds(0.3f);
        Assert.Equal(45, siding.MasseAngle);

        // Raises the new-round event directly, so the reset is tested without playing a shot.
        PoolRule.onNewRound.Invoke(3);
        world.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, world.Cue.m_CurrentSidingOffset);
        Assert.Equal(0, siding.MasseAngle);
        Assert.Equal(0f, world.Cue.FireDirection.Y, 1e-4f);
        Assert.False(siding.isShow);
        Assert.False(siding.canvasGroup!.gameObject.activeSelf);

        // Repeats the earlier drag exactly. If the reset left the old 45 remembered as the current
        // angle, a repeat could pass for no change and leave the cue level.
        siding.OnCueDrag(At(Pivot(siding) + new Vector2(60, 60)));
        Assert.Equal(45, siding.MasseAngle);
        Assert.True(world.Cue.FireDirection.Y < -0.6f);
    }

    [Fact]
    public void With_the_panel_closed_a_new_turn_puts_the_spin_buttons_dot_back_in_the_middle()
    {
        var (world, siding) = Open();
        using var _ = world;
        siding.OnCueClick(At(OnPicture(siding, 0f, 30f)));
        world.Seconds(0.3f);
        siding.HideSiding();
        world.Seconds(0.3f);
        var copy = siding.m_SidingAnchor!.m_AnchorT!;
        Assert.NotEqual(Vector3.Zero, copy.localPosition);

        // No frame runs between the event and the checks: with the panel closed the dots return at
        // once, without a glide.
        PoolRule.onNewRound.Invoke(3);
        Assert.Equal(Vector3.Zero, copy.localPosition);
        Assert.Equal(Vector3.Zero, siding.m_AnchorO!.localPosition);
        Assert.Equal(Vector3.Zero, world.Cue.m_CurrentSidingOffset);
    }

    private static Vector2 Pivot(Siding siding)
    {
        var p = siding.m_MasseCue!.position;
        return new Vector2(p.X, p.Y);
    }
}
