/*
 * Checks the hill built from a hill file against the profile in that same file: the landing mesh,
 * the profile meshes read by the physics, the terrain, the marks and the named parts. Further
 * tests load hills by scene name, run the viewer's scripted jump to its end and follow look values
 * to the shader globals. X is negative on the landing slope and positive on the in-run. Shader
 * globals, Camera.main, HillViewer.hillId and HillScenes.built are static, so tests set or release
 * them with care for order.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Scenery;
using SkiJump.Career.Scene;
using SkiJump.Career.Scene.Dev;

namespace Game.Tests.scenery;

public class HillSceneTests
{
    [Theory]
    [InlineData("lindvik_K25")]
    [InlineData("vikerfjell_K200")]
    public void Landing_mesh_lies_on_the_profile_within_a_centimetre(string aHillId)
    {
        var hill = HillData.Load(HillData.FindContentRoot(), aHillId);
        var g = new HillGeometry(hill);
        var mesh = HillSceneBuilder.LandingMesh(g);
        var v = mesh.vertices;
        var tris = mesh.triangles;
        // At least two vertices for each profile point, one for either side of the slope.
        Assert.True(v.Length >= hill.hillParams.Count * 2);
        foreach (var p in v) Assert.InRange(p.Y - hill.hillParams.GetProfileY(p.X), -0.01f, 0.01f);
        // Points inside every triangle, not just its corners, lie on the profile polyline.
        var weights = new[] { new Vector3(1 / 3f, 1 / 3f, 1 / 3f), new Vector3(0.7f, 0.2f, 0.1f), new Vector3(0.1f, 0.45f, 0.45f) };
        float worst = 0f;
        for (int t = 0; t < tris.Length; t += 3)
            foreach (var w in weights)
            {
                // The weights of each triple sum to 1 and are positive, so p lies inside the
                // triangle: the thirds give its centre, and 0.7, 0.2, 0.1 a point near the first
                // corner.
                var p = v[tris[t]] * w.X + v[tris[t + 1]] * w.Y + v[tris[t + 2]] * w.Z;
                worst = MathF.Max(worst, MathF.Abs(p.Y - hill.hillParams.GetProfileY(p.X)));
            }
        Assert.True(worst < 0.01f, $"a surface point is {worst} m off the profile");
        // Every triangle faces up.
        for (int t = 0; t < tris.Length; t += 3)
            Assert.True(Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]).Y > 0f);
    }

    [Fact]
    public void Built_scene_gives_the_physics_the_same_profiles_and_marks_the_K_and_hill_size_lines()
    {
        using var host = new HeadlessHost(320, 240);
        var hill = HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95");
        var scene = HillScene.Build(hill);
        host.RunFrames(1);

        // The profile meshes the jumper reads give back the hill file's points.
        var profileMesh = scene.hillProfile.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        // Reads the points back from the mesh vertices with the transform's rotation and position,
        // so a wrongly placed profile object fails as well as a wrong mesh.
        var rebuilt = new HillParamsHelper(profileMesh.vertices, scene.hillProfile.rotation, scene.hillProfile.position);
        Assert.Equal(hill.hillParams.hillProfilePoints, rebuilt.hillProfilePoints);
        var inrunMesh = scene.inrunProfileHQ.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        // Only the in-run mesh matters here; the other arguments are zeros because just the HQ
        // points are compared.
        var inrun = new SkiJumpData(new InrunProfileMesh("inrun", inrunMesh.vertices, Vector3.One, Quaternion.Identity, Vector3.Zero), 0f, Vector2.Zero, 0f, 0f);
        inrun.InitProfileHQPoints();
        Assert.Equal(hill.skiJumpData.inrunProfileHQPoints, inrun.inrunProfileHQPoints);

        // The K line sits across the slope at the K distance, the hill-size line at the hill size.
        foreach (var (name, distance) in new[] { ("KLine", hill.file.kPoint), ("HSLine", hill.file.hillSize) })
        {
            var line = scene.root.Find(name)!.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
            float meanX = line.vertices.Average(p => p.X);
            // The line has some width along the slope, so the mean X of its vertices stands for
            // its position. It has to match to one decimal of a metre.
            Assert.Equal(distance, hill.hillParams.GetProfileDistance(meanX), 1);
            foreach (var p in line.vertices) Assert.InRange(p.Y - hill.hillParams.GetProfileY(p.X), 0f, 0.05f);
        }

        // Named anchors: the gate on the in-run at the start x, the spots and the scene's parts.
        Assert.Equal(hill.file.jumperStartingPositionX, scene.startGate.position.X);
        // The in-run profile is looked up with X negated, while the scene keeps the start X as it
        // is in the file.
        Assert.Equal(hill.skiJumpData.GetProfileY(-hill.file.jumperStartingPositionX), scene.startGate.position.Y, 3);
        foreach (var part in new[] { "Terrain", "LandingHill", "Inrun", "SideWalls", "JudgesTower", "Trees", "Floodlights", "StartArea", "CameraSpots/Spot0", "StartGate/Gate_0" })
            Assert.NotNull(scene.root.Find(part));
        Assert.Same(scene.camera, Camera.main);
        // Spots are ordered by decreasing turn-on x, so the NPC camera walks down the hill with the jumper.
        for (int i = 1; i < scene.cameraSpots.Length; i++) Assert.True(scene.cameraSpots[i].turnOnAt < scene.cameraSpots[i - 1].turnOnAt);
        Assert.Equal(1f, Shader.GetGlobalFloat("_ArtificalLightsIntensity_g"));
        Assert.Equal(-1f, Shader.GetGlobalVector("_BottomFogParams2_g").Z);
    }

    [Fact]
    public void Terrain_stays_under_the_slope_and_the_inrun()
    {
        var g = new HillGeometry(HillData.Load(HillData.FindContentRoot(), "grauwald_K125"));
        // Starts 1 m inside the landing's end and stops before 0, where the in-run begins.
        for (float x = g.landingEndX + 1f; x < 0f; x += 1.7f)
        {
            float w = g.LandingHalfWidth(g.landing.GetProfileDistance(x));
            // Samples across the full width in steps of a fifth of the half width, so terrain
            // rising at a wall is caught too.
            for (float z = -w; z <= w; z += w / 5f) Assert.True(g.TerrainY(x, z) < g.LandingY(x), $"terrain above the slope at {x}, {z}");
        }
        // Under the in-run only the centre line is sampled, but with at least 1 m of clearance.
        for (float x = 0.5f; x < g.inrunTopX; x += 2.3f) Assert.True(g.TerrainY(x, 0f) < g.InrunY(x) - 1f);
    }

    /// <summary>
    /// A known suffix is taken off before the hill is looked up. The suffix alone isn't enough:
    /// "nohill_K1_practise" gives null because no such hill exists.
    /// </summary>
    [Theory]
    [InlineData("vuzeduv_K95", "vuzeduv_K95")]
    [InlineData("vuzeduv_K95_practise", "vuzeduv_K95")]
    [InlineData("vikerfjell_K200_multi", "vikerfjell_K200")]
    [InlineData("vuzeduv_K95_tutorial", "vuzeduv_K95")]
    [InlineData("menu_new", null)]
    [InlineData("nohill_K1_practise", null)]
    public void Hill_scenes_are_found_by_scene_id_and_variants(string aScene, string? aHill)
    {
        Assert.Equal(aHill, HillScenes.HillIdOfScene(HillData.FindContentRoot(), aScene));
    }

    [Fact]
    public void Loading_a_hill_scene_builds_it()
    {
        using var host = new HeadlessHost(320, 240);
        HillScenes.Register(host.Scenes);
        HillScene? built = null;
        void OnBuilt(string _, HillScene s) => built = s;
        HillScenes.built += OnBuilt;
        try
        {
            host.Scenes.LoadScene("lindvik_K25_practise");
            // The load is finished by the host's frames, so the event and the scene are checked
            // after them.
            host.RunFrames(2);
            Assert.NotNull(built);
            Assert.Equal("lindvik_K25", built!.hill.file.id);
            Assert.NotNull(SceneObject.Find("Hill lindvik_K25"));
        }
        finally
        {
            // The event is static, so a handler left on it would be called by hills built in later
            // tests.
            HillScenes.built -= OnBuilt;
        }
    }

    [Fact]
    public void The_viewers_scripted_jump_dresses_a_computer_jumper_and_plays_each_phases_clip()
    {
        using var env = new Game.Tests.Jumper.View.ViewFixture();
        var host = (HeadlessHost)env.Host;
        // The hill is chosen through a static field, which has to be set before Build reads it.
        HillViewer.hillId = "lindvik_K25";
        var driver = HillViewer.Build(HillData.FindContentRoot());
        host.RunFrame(); // the dressing starts with the driver
        host.RunUntil(() => driver.dressing.IsCompleted, 300);
        // IsCompleted is also true for a failed task, so ending the wait proves nothing about the
        // dressing's success.
        Assert.True(driver.dressing.IsCompletedSuccessfully);
        Assert.True(env.Dressed(driver.rig!));
        Assert.Same(driver.rig!.transform, driver.jumper);

        var seen = new List<(JumpPhase, string?)>();
        // Adds a pair only when the phase or the clip differs from the last one, so thousands of
        // frames shrink to the sequence of changes.
        host.AddFrameService(() =>
        {
            var now = (driver.phase, driver.rig.animator!.CurrentStateName);
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        });
        host.RunUntil(() => driver.phase == JumpPhase.Idle, 60 * 60);
        // The whole sequence must match: a frame where the phase has changed but the clip hasn't
        // would add a pair and fail. The braking clip goes on into Idle.
        Assert.Equal(
            [(JumpPhase.Waiting, JumperPoses.SIT), (JumpPhase.Inrun, JumperPoses.INRUN), (JumpPhase.Fly, JumperPoses.FLIGHT),
             (JumpPhase.Outrun, JumperPoses.BRAKING), (JumpPhase.Idle, JumperPoses.BRAKING)],
            seen);
        Assert.Equal(driver.flightLean, driver.rig.animator!.GetFloat(JumperPoses.LEAN_POWER));
    }

    [Fact]
    public void The_hill_look_goes_out_through_the_light_and_fog_managers_and_its_tree_snow_outlives_the_presets()
    {
        // The look's values are checked once before a frame has run and again after the first
        // frame, when a weather preset has taken over.
        using var host = new HeadlessHost(320, 240);
        var look = new HillLook { treeSnow = 0.7f, snowSpecularIntensity = 0.61f, topFogStart = 123f };
        var set = HillSceneBuilder.Build(HillData.Load(HillData.FindContentRoot(), "vuzeduv_K95"), look);
        var light = set.weather!.GetComponent<SkiJump.Scenery.Runtime.GlobalLightManager>()!;
        var fog = set.weather!.GetComponent<SkiJump.Scenery.Runtime.GlobalFogManager>()!;
        // Before any preset: the look, published by the managers.
        Assert.Equal(0.61f, light.snowSpecularIntensity);
        Assert.Equal(0.61f, Shader.GetGlobalFloat("_SnowSpecularIntensity_g"));
        Assert.Equal(123f, fog.topFogStart);
        Assert.Equal(123f, Shader.GetGlobalVector("_TopFogParams_g").Y);

        // A preset carries no tree snow: after one is applied the scene's value is still the one published.
        host.RunFrames(1);
        Assert.NotNull(set.weather!.currentWeather);
        Assert.Equal(0.7f, light.treeSnow);
        Assert.Equal(0.7f, Shader.GetGlobalFloat("_TreeSnow_g"));
        // Unlike the tree snow, the fog start now comes from the preset and no longer from the
        // look's 123.
        Assert.Equal(set.weather.currentWeather!.settings.topFogStart, Shader.GetGlobalVector("_TopFogParams_g").Y);
    }
}
