/*
 * Drives a ParticleSystem by hand through Step, so that births and deaths fall at known times. One
 * test counts particles over a run of steps, one copies them out and back through arrays, and one
 * looks at the draw items a camera gets. The headless host lets this run without a window.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>The simple particle system: emission, ageing, the read and write of live particles, its draw.</summary>
public class ParticleSystemTests
{
    [Fact]
    public void Particles_are_born_at_the_rate_die_at_their_lifetime_and_stop_at_capacity()
    {
        using var host = new HeadlessHost(64, 64);
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = 25;
            p.emissionRate = 10f;
            p.startLifetime = 1f;
            p.startSpeed = 2f;
        });
        Assert.False(ps.isPlaying);
        // Not playing yet, so time passes without a birth.
        ps.Step(0.5f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        // 10 per second over 0.25 s is 2.5: two are born and the half is carried, which makes
        // three in the next step.
        ps.Step(0.25f);
        ps.Step(0.25f);
        Assert.Equal(5, ps.particleCount);
        // Two born after the first quarter second, three after the second; each ages from the step after its birth.
        ps.Step(0.8f);
        // The first two reach an age of 0.25 + 0.8 = 1.05 and die, the other three stay at 0.8,
        // and eight are born.
        Assert.Equal(3 + 8, ps.particleCount);
        ps.Step(0.3f);
        // Those three reach 1.1 and die, the eight live on, and 0.3 s brings three more.
        Assert.Equal(8 + 3, ps.particleCount);

        ps.emissionRate = 1000f;
        // 100 births are due, but there is room for 14 beside the 11 alive.
        ps.Step(0.1f);
        Assert.Equal(25, ps.particleCount);
        ps.Stop();
        // Stop ends the births but leaves live particles to age, so a step longer than the
        // lifetime empties the system.
        ps.Step(1.01f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Live_particles_read_and_written_back_replace_the_systems_own()
    {
        using var host = new HeadlessHost(64, 64);
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>(p => { p.maxParticles = 8; p.startLifetime = 2f; });
        ps.Emit(5);
        // Shorter than the five alive, so the copy stops at the array's length.
        var small = new Particle[3];
        Assert.Equal(3, ps.GetParticles(small));
        var buffer = new Particle[10];
        int n = ps.GetParticles(buffer);
        Assert.Equal(5, n);
        Assert.All(buffer.Take(n), p => Assert.Equal(2f, p.remainingLifetime));
        buffer[0].position = new Vector3(7, 8, 9);
        // The count, not the array's length, decides how many are kept, and the other three are
        // dropped.
        ps.SetParticles(buffer, 2);
        Assert.Equal(2, ps.particleCount);
        ps.GetParticles(small);
        Assert.Equal(new Vector3(7, 8, 9), small[0].position);
        // More than it holds is cut to its capacity.
        ps.SetParticles(buffer, 10);
        Assert.Equal(8, ps.particleCount);
    }

    [Fact]
    public void The_draw_is_one_quad_per_live_particle_and_reuses_its_mesh()
    {
        using var host = new HeadlessHost(64, 64);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // Without speed the particles stay at the origin, in front of the camera.
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>(p => p.startSpeed = 0f);
        Assert.Empty(RenderPipeline.BuildList(cam).Items);
        ps.Emit(4);
        var first = RenderPipeline.BuildList(cam).Items.Single();
        // Four particles at four corners each.
        Assert.Equal(16, first.Mesh.vertexCount);
        var mesh = first.Mesh;
        ps.Step(0.1f);
        Assert.Same(mesh, RenderPipeline.BuildList(cam).Items.Single().Mesh);
    }
}
