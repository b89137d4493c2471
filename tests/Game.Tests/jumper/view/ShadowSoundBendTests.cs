/*
 * Checks three view parts that follow the jump: the shadow camera, the sound control and the ski
 * bend. The first two read a Source stub, whose phase, wind and transforms a test sets or changes
 * between host frames. Results are then read from the camera, the shader globals, the audio source
 * or the ski's material, while the plain formulas are called directly. Graphics quality, the audio
 * backend, the shader globals and the bend switches are static, so they are shared state to keep
 * in mind when adding a test.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Jumper.View;

public class ShadowSoundBendTests
{
    private sealed class Source : IJumperViewSource
    {
        public JumpPhase phase { get; set; }
        public Transform? root { get; set; }
        public Transform? jumper { get; set; }
        public float wind { get; set; }
    }

    private sealed class Light : IJumperShadowLight
    {
        public Vector3 jumperShadowLightRotation { get; set; } = new(50, 30, 0);
        public float artificalLightsIntensity { get; set; } = 1f;
    }

    /// <summary>
    /// At the table the camera distance is 15. Past it, under floodlights, the distance is 3 and
    /// the transition reaches 0.5 at x = -7 and 1 by x = -12. An intensity of 0.005 counts as no
    /// floodlights, so the same x = -7 keeps 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 15f, 1f)]
    [InlineData(-7f, 1f, 3f, 0.5f)]
    [InlineData(-12f, 1f, 3f, 1f)]
    [InlineData(-40f, 1f, 3f, 1f)]
    [InlineData(-7f, 0.005f, 15f, 1f)]
    public void The_shadow_camera_fades_in_past_the_table_under_floodlights(float x, float intensity, float distance, float transition)
    {
        var (d, t) = JumperShadow.Placement(x, intensity);
        Assert.Equal(distance, d);
        Assert.Equal(transition, t, 4);
    }

    [Fact]
    public void The_shadow_camera_follows_the_light_every_late_frame()
    {
        using var env = new ViewFixture();
        var light = new Light();
        // The quality is an index into sizeByQuality, so 2 picks 256 from the four sizes given
        // below.
        JumperShadow.GraphicsQuality = () => 2;
        try
        {
            var body = new SceneObject("jumper").transform;
            var src = new Source { phase = JumpPhase.Inrun, root = body, jumper = body };
            var shadow = new SceneObject("shadow").AddComponent<JumperShadow>(s => { s.jumperControl = src; s.light = light; s.sizeByQuality = [64, 128, 256, 512]; });
            env.Host.RunFrame();
            Assert.Equal(256, shadow.shadowTex!.width);
            Assert.Equal(ColorF.white, shadow.shadowCamera!.backgroundColor);
            Assert.True(LayerMask.Contains(shadow.shadowCamera.cullingMask, LayerMask.NameToLayer("SkiShadow")));
            // Light and phase both change after the first frame, so the checks that follow would
            // fail if the camera kept its starting values.
            light.jumperShadowLightRotation = new Vector3(20, -60, 0);
            src.phase = JumpPhase.Fly;
            env.Host.RunFrame();
            // The light points along its rotated +Z axis. The camera stands on the side the light
            // comes from, at the body's position minus 15 times this direction, because a body at
            // x = 0 is not past the table.
            var f = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(20, -60, 0));
            var g = Shader.GetGlobalVector("_JumperShadowCameraDirection_g");
            Assert.Equal(f.X, g.X, 4);
            Assert.Equal(f.Y, g.Y, 4);
            Assert.Equal(f.Z, g.Z, 4);
            Assert.True(LayerMask.Contains(shadow.shadowCamera.cullingMask, LayerMask.NameToLayer("Ski")));
            Assert.True(Vector3.Distance(body.position - f * 15f, shadow.shadowCamera.transform.position) < 1e-4f);
        }
        finally
        {
            JumperShadow.GraphicsQuality = () => 2;
        }
    }

    [Fact]
    public void Without_a_light_of_its_own_the_shadow_follows_the_light_the_hill_publishes()
    {
        using var env = new ViewFixture();
        JumperShadow.GraphicsQuality = () => 0;
        try
        {
            var body = new SceneObject("jumper").transform;
            body.position = new Vector3(-40f, 0f, 0f);
            var src = new Source { phase = JumpPhase.Fly, root = body, jumper = body };
            var shadow = new SceneObject("shadow").AddComponent<JumperShadow>(s => { s.jumperControl = src; s.sizeByQuality = [64, 64, 64, 64]; });
            // The component was given no light, so it has to read these globals, and they must be
            // set before the frame runs. X and Y hold the same pitch and yaw in degrees that
            // FromEuler gets below.
            Shader.SetGlobalVector(PublishedShadowLight.ROTATION, new Vector4(30, -70, 0, 0));
            Shader.SetGlobalFloat(PublishedShadowLight.ARTIFICIAL_LIGHTS, 1f);
            env.Host.RunFrame();
            var f = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(30, -70, 0));
            var g = Shader.GetGlobalVector("_JumperShadowCameraDirection_g");
            Assert.Equal(f.X, g.X, 4);
            Assert.Equal(f.Z, g.Z, 4);
            // Under floodlights 40 m out the camera stands 3 m behind the body.
            Assert.True(Vector3.Distance(body.position - f * 3f, shadow.shadowCamera!.transform.position) < 1e-3f);
        }
        finally
        {
            JumperShadow.GraphicsQuality = () => 2;
        }
    }

    /// <summary>
    /// The rows fit 0.5 + 0.1 × the size of the wind, whatever its direction: -1.75 gives 0.5 +
    /// 0.175 = 0.675.
    /// </summary>
    [Theory]
    [InlineData(-1.75f, 0.675f)]
    [InlineData(0f, 0.5f)]
    [InlineData(3.5f, 0.85f)]
    public void The_idle_wind_volume_grows_with_the_wind(float wind, float volume) =>
        Assert.Equal(volume, JumperSoundControl.IdleWindVolume(wind), 4);

    [Fact]
    public void Phase_changes_play_the_jump_sounds_and_the_ambience_fades_on_the_inrun()
    {
        using var env = new ViewFixture();
        var backend = new NullAudioBackend();
        // Installed before the sound components are made, so that its Started count covers the
        // sounds they play.
        AudioSystem.Backend = backend;
        var src = new Source { phase = JumpPhase.Idle, wind = -1.75f };
        var sound = new SceneObject("jumper").AddComponent<JumperSoundControl>(s => s.jumperControl = src);
        // The hill loads its sounds before it opens.
        var load = Task.WhenAll(JumperSounds.Names.Select(n => AssetManager.GetAudioClip(JumperSounds.Reference(n)).Task));
        ((Engine.Hosting.HeadlessHost)env.Host).RunUntil(() => load.IsCompleted, 50);
        sound.prevJumpPhase = JumpPhase.Waving;
        var fresh = new SceneObject("jumper2").AddComponent<JumperSoundControl>(s => s.jumperControl = src);
        env.Host.RunFrame();
        env.Host.RunFrame();
        Assert.True(fresh.windSource!.isPlaying);
        Assert.Equal(0.675f, fresh.windSource.volume, 4);
        src.phase = JumpPhase.Inrun;
        for (int i = 0; i < 10; i++) env.Host.RunFrame();
        // Ten frames have run but only nine steps of 0.5 percent are demanded, a volume below
        // about 0.645, which leaves one frame for the phase change to be noticed.
        Assert.True(fresh.windSource.volume < 0.675f * MathF.Pow(0.995f, 9));
        // Earlier phases may have started sounds already, so the count is taken just before the
        // jump and only the increase is compared.
        int started = backend.Started;
        src.phase = JumpPhase.Jump;
        env.Host.RunFrame();
        Assert.False(fresh.windSource.isPlaying);
        Assert.True(backend.Started >= started + 2); // the take-off and the flight
    }

    /// <summary>
    /// The bend is not proportional: half of the full 0.1 already gives 0.75, which fits 1 - (1 -
    /// 0.5)². A backward move gives 0, and anything beyond 0.1 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0.05f, 0.75f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.4f, 1f)]
    public void The_ski_bends_with_its_movement(float along, float shown)
    {
        using var env = new ViewFixture();
        var ski = EquipmentModels.Ski("ski", EquipmentModels.Line("01"));
        var bow = ski.GetComponent<SkiBow>()!;
        // After this frame the bow has its material and a last position from which the first Step
        // can measure.
        env.Host.RunFrame();
        var mat = bow.skiMaterial!;
        // Moving toward the tip (-x) by `along`: the way back to last frame's position is +x.
        ski.transform.position += new Vector3(-along, 0, 0);
        bow.Step();
        Assert.Equal(shown, mat.GetFloat("_Force"), 4);
        bow.Step(); // standing still keeps the bend
        Assert.Equal(shown, mat.GetFloat("_Force"), 4);
        // The switch reaches the material at once, with no Step between, and then outranks
        // movement: the backward move below would otherwise bring the bend to 0.
        SkiBow.SetConstantBow(true);
        Assert.Equal(1f, mat.GetFloat("_Force"));
        ski.transform.position += new Vector3(0.01f, 0, 0);
        bow.Step();
        Assert.Equal(1f, mat.GetFloat("_Force"));
        SkiBow.SetConstantBow(false);
        // The opposite hold: the force is 0 after the next Step, whatever bend was there before.
        SkiBow.SetConstantFixed(true);
        bow.Step();
        Assert.Equal(0f, mat.GetFloat("_Force"));
        SkiBow.ResetForceForAllInstances();
        Assert.Equal(0f, bow.force);
        // Destroying the ski must also take its bow off the static list, or calls meant for all
        // instances would still reach it.
        SceneObject.DestroyImmediate(ski);
        Assert.DoesNotContain(bow, SkiBow.Instances);
    }
}
