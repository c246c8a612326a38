/*
 * Checks how many particles a ParticleSystem holds over time and how it turns them into a mesh.
 * MakeSystem creates a system that emits nothing unless a rate, a burst or a call to Emit asks for
 * it. Run then advances the loop in steps of 0.05 seconds, and the tests compare particleCount
 * with rate, lifetime and cycle length. Expected counts often allow one particle of slack because
 * emission is added up in steps.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Render;

public class ParticleSystemTests
{
    private const float Step = 0.05f;
    private readonly GameLoop _loop = GameLoop.StartFresh();

    private static ParticleSystem MakeSystem(float rate = 0f, float lifetime = 1f, bool loop = true, float duration = 5f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        ps.startLifetime = lifetime;
        ps.loop = loop;
        ps.duration = duration;
        return ps;
    }

    private void Run(float seconds)
    {
        // Rounding matters because a quotient such as 0.85 / 0.05 may come out just below 17, and
        // a bare cast would then lose a frame.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) _loop.RunFrame(Step);
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_then_is_gone()
    {
        var ps = MakeSystem(lifetime: 1f, loop: false, duration: 3f);
        ps.bursts.Add(new ParticleBurst(0f, 30));

        Run(Step);
        Assert.Equal(30, ps.particleCount);
        // These frames bring the age to about 0.9 seconds, still within the lifetime of 1. The
        // next four go past it, and the last run passes the cycle's end at 3.
        Run(0.85f);
        Assert.Equal(30, ps.particleCount);
        Run(0.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying, "still emitting until the cycle ends");
        Run(2.1f);
        Assert.True(ps.isStopped);
    }

    [Theory]
    [InlineData(20f, 1f, 20)]
    [InlineData(20f, 2f, 40)]
    [InlineData(7.5f, 2f, 15)]
    public void A_rate_emits_that_many_particles_a_second(float rate, float seconds, int expected)
    {
        var ps = MakeSystem(rate: rate, lifetime: 100f);
        Run(seconds);
        // The long lifetime keeps deaths out of the count. The last particle may be one step late
        // when the fractions add up to just under a whole.
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    [Fact]
    public void Steady_emission_settles_at_rate_times_lifetime()
    {
        // 40 * 0.525 gives 21 live particles. The lifetime ends halfway between two steps, at 10.5
        // of them, so rounding can't shift a death to the next frame.
        var ps = MakeSystem(rate: 40f, lifetime: 0.525f);
        Run(3f);
        Assert.InRange(ps.particleCount, 20, 22);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_and_a_one_shot_stops_emitting_when_its_cycle_ends()
    {
        var looping = MakeSystem(lifetime: 10f, duration: 1f);
        looping.bursts.Add(new ParticleBurst(0.5f, 5));
        var once = MakeSystem(rate: 10f, lifetime: 0.5f, loop: false, duration: 1f);

        // The looping system bursts at 0.5, 1.5 and 2.5 seconds, giving 15 particles that all
        // outlive the test. The other stops emitting at 1 second, and its last particle is gone
        // about half a second later.
        Run(3.2f);

        Assert.Equal(15, looping.particleCount);
        Assert.False(once.isEmitting);
        Assert.Equal(0, once.particleCount);
        Assert.True(once.isStopped);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_with_clear_or_clear_removes_them()
    {
        var ps = MakeSystem(rate: 20f, lifetime: 1f);
        Run(0.5f);
        int live = ps.particleCount;
        Assert.InRange(live, 9, 10);

        ps.Stop();
        // The oldest particle is at most about 0.8 seconds old after this. A further 0.8 seconds
        // takes even the youngest past its lifetime of 1.
        Run(0.3f);
        Assert.Equal(live, ps.particleCount);   // none added, none old enough to die
        Run(0.8f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        Run(0.5f);
        Assert.True(ps.particleCount > 0);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        Run(0.5f);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        // Clear removes the particles but leaves the system emitting, unlike the stop with clear
        // above.
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void Play_on_awake_waits_for_the_first_frame_and_can_be_turned_off_right_after_creation()
    {
        var auto = MakeSystem(rate: 100f, lifetime: 5f);
        var manual = MakeSystem(rate: 100f, lifetime: 5f);
        // Set after AddComponent but before any frame. It works only because the automatic start
        // waits for the first frame.
        manual.playOnAwake = false;

        Run(0.5f);
        Assert.True(auto.particleCount > 0);
        Assert.Equal(0, manual.particleCount);

        manual.Play();
        Run(0.5f);
        Assert.True(manual.particleCount > 0);
    }

    [Fact]
    public void The_count_never_passes_max_particles_and_paused_time_freezes_the_system()
    {
        var ps = MakeSystem(rate: 1000f, lifetime: 5f);
        ps.maxParticles = 25;
        Run(1f);
        Assert.Equal(25, ps.particleCount);

        var slow = MakeSystem(rate: 10f, lifetime: 5f);
        Run(0.5f);
        int before = slow.particleCount;
        Time.timeScale = 0f;
        Run(1f);
        Assert.Equal(before, slow.particleCount);
    }

    [Fact]
    public void Particles_are_drawn_as_quads_that_face_the_camera()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0, 5, -5), QuaternionMath.Euler(45, 0, 0));
        var ps = MakeSystem(lifetime: 5f);
        ps.startSize = 0.5f;
        ps.Emit(3);

        // The world matrix is the identity, so the vertices are already in world space and can be
        // compared with the camera's direction directly.
        Assert.True(ps.TryGetDraw(camera, out var mesh, out var world, out var material));
        Assert.Equal(Matrix4x4.Identity, world);
        Assert.True(material.isTransparent);
        for (int q = 0; q < 3; q++)
        {
            var v = mesh.vertices;
            var t = mesh.triangles;
            // Each quad has six indices and four vertices. The cross product of its first
            // triangle's edges gives the front side, and a dot product above 0.999 keeps it within
            // about 2.6 degrees of facing the camera.
            var a = v[t[q * 6]];
            var n = Vector3.Cross(v[t[q * 6 + 1]] - a, v[t[q * 6 + 2]] - a);
            Assert.True(Vector3.Dot(Vector3.Normalize(n), -camera.transform.forward) > 0.999f, "the quad's front faces the camera");
            Assert.Equal(0.5f, Vector3.Distance(v[q * 4], v[q * 4 + 1]), 4);
        }
        // Unused slots collapse to a point.
        Assert.All(mesh.vertices.Skip(12), p => Assert.Equal(Vector3.Zero, p));
    }

    [Fact]
    public void Colour_over_lifetime_tints_particles_by_age_and_gravity_pulls_them_down()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var ps = MakeSystem(lifetime: 1f);
        // No speed and no spawn radius, so the particle starts at the origin and gravity alone
        // moves it.
        ps.startSpeed = 0f;
        ps.shapeRadius = 0f;
        ps.gravityModifier = 1f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = new Color(1, 1, 1, 1);
        ps.colorOverLifetime = new Gradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0));
        ps.Emit(1);
        Run(0.5f);

        ps.TryGetDraw(camera, out var mesh, out _, out _);
        var c = mesh.colors[0];
        Assert.Equal(0.5f, c.r, 1);
        Assert.Equal(0.5f, c.b, 1);
        Assert.Equal(0.5f, c.a, 1);
        // Opposite corners average to the quad's centre. Ten steps fall 55 * 9.81 * 0.0025 = 1.35
        // if velocity is updated before position, or 1.10 the other way round, and the range takes
        // in both.
        var centre = (mesh.vertices[0] + mesh.vertices[2]) / 2;
        Assert.InRange(centre.Y, -1.4f, -1.1f);   // about g t² / 2 = 1.23 after half a second, in steps
    }

    [Fact]
    public void A_copy_starts_empty_and_plays_on_its_own()
    {
        var original = MakeSystem(rate: 20f, lifetime: 5f);
        original.bursts.Add(new ParticleBurst(0f, 10));
        Run(0.5f);

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.particleCount);
        Assert.Single(copy.bursts);

        // Cleared before the copy's first frame, so only its rate adds particles: 20 * 0.5 = 10.
        // The burst would have brought ten more. The original keeps its burst, which shows the
        // lists are separate.
        copy.bursts.Clear();
        Run(0.5f);
        Assert.InRange(copy.particleCount, 9, 10);
        Assert.Single(original.bursts);
    }
}
