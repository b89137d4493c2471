/*
 * Checks a set of separate scenery rules with small scenes and worked numbers. The pure ones
 * (quality table, track strip, flare brightness, particle pull) are called directly. The others
 * build scene objects, start the component or run a frame, and then read the outcome from the
 * objects, the quality settings, the global shader values and the static cameras. As those cameras
 * and globals are shared by the whole process, each case works inside its own state fixture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Scenery.Runtime;

namespace Game.Tests.scenery.runtime;

/// <summary>The quality table, the off-screen cameras' fitting, the ski track's strip and the small effect rules.</summary>
public sealed class SceneryRulesTests : IDisposable
{
    private readonly StateFixture _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Quality 0 halves the first size and rounds down: 1081 by 2341 becomes 540 by 1170. Higher
    /// levels take the second size unchanged. Levels outside the table go to the nearest end, so -3
    /// acts as 0 and 7 as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 540, 1170, 0, false)]
    [InlineData(-3, 540, 1170, 0, false)]
    [InlineData(1, 1000, 2000, 0, false)]
    [InlineData(2, 1000, 2000, 0, true)]
    [InlineData(3, 1000, 2000, 2, true)]
    [InlineData(7, 1000, 2000, 2, true)]
    public void The_quality_table_gives_size_anti_aliasing_and_grab(int q, int w, int h, int aa, bool grab)
    {
        var c = QualityChoice.For(q, 1081, 2341, 1000, 2000);
        Assert.Equal((w, h, aa, grab), (c.Width, c.Height, c.AntiAliasing, c.NormalGrab));
        Assert.InRange(c.Quality, 0, 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void Only_the_objects_of_the_applied_quality_are_active(int q)
    {
        var levels = Enumerable.Range(0, 4).Select(i => new QualityLevelObjects { objects = [new SceneObject("q" + i)] }).ToArray();
        // Levels 0 and 1 start in set states, so the manager has to switch level 0 off itself and
        // cannot pass by leaving things as they were.
        levels[1].objects[0].SetActive(false);
        levels[0].objects[0].SetActive(true);
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var m = new SceneObject("Quality").AddComponent<QualityManager>(x => { x.qualityLevels = levels; x.qualityOverride = q; });
        // The manager applies its override during this frame, without a call from the test; a
        // level of 9 is cut to 3.
        _state.Host.RunFrame();
        int applied = Math.Min(q, 3);
        for (int i = 0; i < 4; i++) Assert.Equal(i == applied, levels[i].objects[0].activeSelf);
        Assert.True(cam.gameObject.GetComponent<NormalGrabTexture>()!.enabled);
        Assert.Equal(1f, QualitySettings.renderScale);
        m.Apply(0);
        Assert.Equal(0.5f, QualitySettings.renderScale);
        Assert.False(cam.gameObject.GetComponent<NormalGrabTexture>()!.enabled);
        // The global texture stays set after the grab is switched off, so a shader that samples it
        // still finds one.
        Assert.NotNull(Shader.GetGlobalTexture(NormalGrabTexture.GLOBAL));
    }

    /// <summary>
    /// The mesh has corners but no triangles, since the camera fitting needs only the extent of the
    /// terrain.
    /// </summary>
    private static Transform Terrain(params Vector3[] corners)
    {
        var o = new SceneObject("Terrain");
        o.AddComponent<MeshFilter>(f => f.sharedMesh = new Mesh("t") { vertices = corners });
        return o.transform;
    }

    /// <summary>
    /// The longer side decides: half of 1000 is 500, and half of 1001 is 500.5, which becomes the
    /// whole number 501 so that the edge stays in view.
    /// </summary>
    [Theory]
    [InlineData(1000f, 500f)]
    [InlineData(1001f, 501f)]
    public void The_top_view_is_fitted_to_the_terrain(float aWidth, float aSize)
    {
        var t = Terrain(new Vector3(0, 10, 0), new Vector3(aWidth, 110, 600), new Vector3(aWidth / 2, 50, 300));
        var r = new SceneObject("Cameras").AddComponent<RenderCameraManager>(m => m.terrain = t);
        r.InitializeTopViewCamera();
        var cam = RenderCameraManager.topViewCamera!;
        Assert.Equal(aSize, cam.orthographicSize);
        // The camera hangs 0.1 above the highest corner at 110. The far plane at 100.1 then
        // reaches exactly down to the lowest corner at 10.
        Assert.Equal(110.1f, cam.transform.position.Y, 3);
        Assert.Equal(100.1f, cam.farClipPlane, 3);
        Assert.Equal(new Vector4(aWidth / 2, 300, 110.1f, 0), Shader.GetGlobalVector("_TopViewCameraPosition_g"));
        // This is one over the full width of the view, 1 / (2 * size), or 0.001 for a size of 500.
        Assert.Equal(0.5f / aSize, Shader.GetGlobalVector("_TopViewCameraNearFarSize_g").W, 6);
        // Looking straight down.
        Assert.True(Vector3.Distance(-Vector3.UnitY, cam.transform.forward) < 1e-4f);
        // A second start reuses the camera and gives the same numbers.
        r.InitializeTopViewCamera();
        Assert.Same(cam, RenderCameraManager.topViewCamera);
        Assert.Equal(aSize, cam.orthographicSize);
    }

    [Fact]
    public void The_shadow_views_hold_the_terrain_and_the_near_view_its_bounds_objects()
    {
        var verts = new List<Vector3>();
        for (int i = 0; i <= 10; i++) for (int j = 0; j <= 10; j++) verts.Add(new Vector3(i * 40 - 200, MathF.Sin(i) * 20, j * 30 - 150));
        var t = Terrain(verts.ToArray());
        var sun = new SceneObject("Sun").transform;
        sun.rotation = EulerMath.FromEuler(new Vector3(50, 30, 0));
        var a = new SceneObject("a").transform;
        a.position = new Vector3(-20, 0, 0);
        var b = new SceneObject("b").transform;
        b.position = new Vector3(30, 5, 10);
        var r = new SceneObject("Cameras").AddComponent<RenderCameraManager>(m => { m.terrain = t; m.directionalLight = sun; m.nearShadowCameraViewBoundsObjects = [a, b]; });
        // The far view is fitted first, as the near view's size is bounded from below by 0.15 of
        // the far one.
        r.InitializaFarShadowCamera();
        r.InitializeNearShadowCamera();
        var far = RenderCameraManager.farShadowCamera!;
        var near = RenderCameraManager.nearShadowCamera!;
        foreach (var v in verts)
        {
            var p = far.WorldToViewportPoint(v);
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
            // The depth is a distance from the camera; the small allowance at the near plane
            // absorbs rounding for the points closest to the light.
            Assert.InRange(p.Z, far.nearClipPlane - 1e-3f, far.farClipPlane);
        }
        foreach (var o in new[] { a, b })
        {
            var p = near.WorldToViewportPoint(o.position);
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
        Assert.True(near.orthographicSize >= 0.15f * far.orthographicSize - 1e-4f);
        Assert.Equal(far.orthographicSize, Shader.GetGlobalFloat("_FarShadowCameraSize_g"));
        Assert.Equal(near.worldToCameraMatrix, Shader.GetGlobalMatrix("_NearShadowCameraView_g"));
    }

    /// <summary>
    /// Add returns true when it lays a new pair and false when it only moves the newest one. The
    /// very first call lays two pairs, hence 4 vertices, so there is a strip to stretch from the
    /// start.
    /// </summary>
    [Fact]
    public void The_ski_track_keeps_twenty_pairs_and_moves_its_newest_pair_within_the_spacing()
    {
        var s = new SnowTrailStrip();
        Assert.True(s.Add(-10f, 0f, -0.2f, 0.2f));
        Assert.Equal(4, s.vertices.Count);
        // Less than a spacing on: the newest pair follows the skis.
        Assert.False(s.Add(-10.5f, 0f, -0.2f, 0.2f));
        Assert.Equal(-10.5f, s.vertices[^1].X);
        Assert.Equal(4, s.vertices.Count);
        // Thirty steps of 1.5 end at -10 - 45 = -55. That is more than the strip can hold, so the
        // oldest pairs drop out and 20 pairs, or 40 vertices, remain.
        for (int i = 1; i <= 30; i++) s.Add(-10f - i * 1.5f, 0f, -0.2f, 0.2f);
        Assert.Equal(40, s.vertices.Count);
        // Colours go by place in the strip, not by the pair they were first given to: whichever
        // pair is now the oldest is transparent, so the tail fades out.
        Assert.Equal(SnowTrailStrip.Transparent, s.colors[0]);
        Assert.Equal(SnowTrailStrip.Transparent, s.colors[1]);
        Assert.Equal(Color32.White, s.colors[2]);
        Assert.Equal(SnowTrailStrip.Newest, s.colors[^1]);
        Assert.Equal(-55f, s.vertices[^1].X);
        Assert.All(s.triangles, i => Assert.InRange(i, 0, 39));
        // Twenty pairs enclose 19 quads, which makes 38 triangles of 3 indices each.
        Assert.Equal(3 * 38, s.triangles.Count);
        // Counting back two vertices gives the same side of the previous pair; the texture
        // advances by 1 from pair to pair.
        Assert.Equal(s.uvs[^3].X + 1, s.uvs[^1].X);
    }

    /// <summary>
    /// The root of the distance is measured against 100 and blends from 1 down to 0.2. For 2500 the
    /// root is 50, half way, which gives 1 - 0.8 * 0.5 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(10000f, 0.2f)]
    [InlineData(0f, 1f)]
    [InlineData(2500f, 0.6f)]
    public void A_lens_flare_dims_with_the_root_of_its_distance(float aDistance, float aBrightness) =>
        Assert.Equal(aBrightness, LensFlareScale.Brightness(aDistance, 0.2f, 1f, 100f), 4);

    /// <summary>
    /// The first vector is the target at 5, the second the particle at 1. With 1 of 2 seconds left
    /// the particle is half way, 1 + 4 * 0.5 = 3. A start lifetime of 0 leaves no share to compute,
    /// and the particle goes straight to the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 5f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(0.5f, 0f, 5f)]
    public void A_particle_is_drawn_to_the_target_as_it_ages(float aRemaining, float aStart, float aX) =>
        Assert.Equal(new Vector3(aX, 0, 0), ParticleToTarget.Pull(new Vector3(5, 0, 0), new Vector3(1, 0, 0), aRemaining, aStart));

    [Fact]
    public void The_particle_pull_runs_on_its_system_and_switches_off_without_one()
    {
        using var host = new Engine.Hosting.HeadlessHost(64, 64);
        var lone = new SceneObject("Lone").AddComponent<ParticleToTarget>();
        var target = new SceneObject("Target").transform;
        target.position = new Vector3(10, 0, 0);
        var o = new SceneObject("Sparks");
        // No emission, no speed and no radius: the only particles are those the test emits, and
        // only the pull can move them from the origin.
        var system = o.AddComponent<ParticleSystem>(p => { p.startLifetime = 2f; p.startSpeed = 0f; p.shapeRadius = 0f; p.emissionRate = 0f; });
        var pull = o.AddComponent<ParticleToTarget>(p => p.Target = target);
        host.RunFrames(1);
        // A pull on an object without a particle system disables itself in the first frame.
        Assert.False(lone.enabled);
        Assert.True(system.isPlaying);

        system.Emit(3);
        var buffer = new Particle[3];
        system.GetParticles(buffer);
        buffer[2].remainingLifetime = 0.5f;
        // The third particle gets the start lifetime of 0, so the division by it is tested inside
        // the running component too.
        buffer[2].startLifetime = 0f;
        system.SetParticles(buffer, 3);
        host.RunFrames(1);
        Assert.Equal(3, pull.count);
        system.GetParticles(buffer);
        // The share of its life a particle has used is the share of the way it has come; born without a life: on the target.
        float f = buffer[0].remainingLifetime / 2f;
        // With a share f of life left the particle should be at 10 * (1 - f); the half unit each
        // way allows for the moment within the frame at which the pull was computed.
        Assert.InRange(buffer[0].position.X, 10f * (1f - f) - 0.5f, 10f * (1f - f) + 0.5f);
        Assert.True(buffer[0].position.X > 0f);
        Assert.Equal(target.position, buffer[2].position);
    }
}
