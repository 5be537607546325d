/*
 * Runs particle systems in a headless host and checks their counts, play state, positions and
 * drawn triangles. Burst sets up a system that does not start by itself and has no steady
 * emission, so particles come only from its burst at time 0 or from Emit. A frame lasts about 1/60
 * s, so the frame counts in the tests stand for times measured against the lifetime and the
 * one-second cycle.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ParticleTests
{
    static ParticleSystem Burst(HeadlessHost host, int count, float life, bool looping = false)
    {
        var ps = new SceneObject("Splash").AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = looping;
        ps.Duration = 1f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, count));
        // Equal limits give the particles one lifetime, so a whole burst dies together and the
        // counts drop in one step.
        ps.LifetimeMin = ps.LifetimeMax = life;
        ps.Seed = 7;
        _ = host;
        return ps;
    }

    [Fact]
    public void One_shot_burst_lives_its_lifetime_then_the_system_stops()
    {
        using var host = Hosts.New();
        var ps = Burst(host, 12, 0.5f);
        Assert.False(ps.IsPlaying);
        ps.Play();
        Assert.True(ps.IsPlaying);
        host.RunFrame();
        Assert.Equal(12, ps.ParticleCount);
        host.RunFrames(28); // 29 frames ≈ 0.483 s
        Assert.Equal(12, ps.ParticleCount);
        // Now 31 frames, about 0.517 s, have run, just past the 0.5 s lifetime.
        host.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
        // The particles are gone already, but the system plays on until its 1 s duration is over;
        // 71 frames are about 1.18 s.
        host.RunFrames(40);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle_and_stop_keeps_or_clears_particles()
    {
        using var host = Hosts.New();
        var ps = Burst(host, 5, 3f, looping: true);
        ps.Play();
        // The 3 s lifetime keeps the first five alive beside the second five.
        host.RunFrames(61); // past one cycle: a second burst
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        // At 122 frames, about 2.03 s, a third burst would have made 15 had Stop not ended
        // emission, and the first particles are still within their 3 s.
        host.RunFrames(61);
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(200, 3, 3)]     // within the size made from the settings
    [InlineData(200, 150, 150)] // past it: the buffer grows and keeps the earlier particles
    [InlineData(40, 150, 40)]   // never past the cap
    [InlineData(0, 5, 0)]
    public void Emitting_beyond_the_expected_peak_grows_up_to_the_cap(int max, int emit, int expected)
    {
        using var host = Hosts.New();
        var ps = Burst(host, 2, 5f);
        ps.MaxParticles = max;
        // Play is not called, so the burst of 2 adds nothing and the count comes from Emit alone.
        ps.Emit(emit);
        Assert.Equal(expected, ps.ParticleCount);
        host.RunFrame();
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_deactivation_clears_them()
    {
        using var host = Hosts.New();
        var ps = Burst(host, 4, 0.2f);
        ps.GravityScale = 1;
        ps.Play();
        host.RunFrame();
        var before = new Vector3[4];
        ps.GetParticlePositions(before);
        host.World.Time.Scale = 0;
        // Sixty frames would be 1 s at normal speed, five times the 0.2 s lifetime, so survival
        // and unmoved positions both show that simulated time stood still.
        host.RunFrames(60);
        var after = new Vector3[4];
        Assert.Equal(4, ps.GetParticlePositions(after));
        Assert.Equal(before, after);

        ps.Owner.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Play_with_children_plays_the_whole_effect_and_a_seed_repeats_it()
    {
        using var host = Hosts.New();
        var root = Burst(host, 3, 1f);
        // Parenting the object under the root's owner is what lets Play and Stop on the root reach
        // this system.
        var child = new SceneObject("Drops", root.Owner).AddComponent<ParticleSystem>();
        child.PlayOnEnable = false;
        child.Bursts.Add(new ParticleBurst(0, 2));
        child.EmissionRate = 0;
        child.Seed = 7;
        root.Play();
        Assert.True(child.IsPlaying);
        host.RunFrame();
        var first = new Vector3[3];
        root.GetParticlePositions(first);

        // Clearing matters here: the first three particles live 1 s and would otherwise still be
        // there when the positions are read again.
        root.Stop(clear: true);
        Assert.False(child.IsPlaying);
        root.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        host.RunFrame();
        var again = new Vector3[3];
        root.GetParticlePositions(again);
        Assert.Equal(first, again);
    }

    [Fact]
    public void Particles_draw_as_camera_facing_quads_with_colour_over_life()
    {
        using var host = Hosts.New();
        new SceneObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var ps = Burst(host, 2, 1f);
        // No speed and one fixed size leave only the facing of the quads and their colour to vary.
        ps.SpeedMin = ps.SpeedMax = 0;
        ps.SizeMin = ps.SizeMax = 0.5f;
        ps.StartColor = ps.StartColorAlt = Color.Red;
        ps.ColorOverLifeStart = Color.White;
        ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.Play();
        // Thirty frames are about half of the 1 s life, so alpha fading from 1 to 0 is near 0.5
        // while red stays 1.
        host.RunFrames(30);
        var list = host.DrawList!;
        var batch = Assert.Single(list.Batches);
        Assert.Equal(TriangleSource.Particles, batch.Source);
        // Two particles of two triangles each make 2 × 6 vertices.
        Assert.Equal(12, batch.VertexCount);
        var v = list.Vertices[batch.FirstVertex];
        Assert.Equal(1f, v.Color.r, 3);
        Assert.InRange(v.Color.a, 0.45f, 0.55f);
        // The first two vertices share a side of the quad, so they lie one particle size apart; a
        // diagonal would measure about 0.707.
        Assert.Equal(0.5f, Vector3.Distance(list.Vertices[0].Position, list.Vertices[1].Position), 4);
        Assert.NotNull(batch.Texture);
    }
}
