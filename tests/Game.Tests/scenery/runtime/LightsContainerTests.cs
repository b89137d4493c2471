/*
 * Builds small lamp hierarchies, refreshes their containers by hand and reads back the global
 * shader arrays they publish. The arrays keep a fixed length whatever the number of lamps: unused
 * places get filler and surplus lamps are cut. The cases cover clamping of lamp values, the order
 * of lamps, lamps that are off, and the reuse of the lists on a second refresh.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Foundation.State;
using SkiJump.Scenery.Runtime;

namespace Game.Tests.scenery.runtime;

/// <summary>How the light containers pack their lamps into the fixed-length arrays the shaders read.</summary>
public sealed class LightsContainerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// fixture, released in Dispose.
    /// </summary>
    private readonly StateFixture _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The one lamp is a child of an object holding both containers, so both publish it. Its
    /// negative range and attenuation give the two zeros in the expected vector, while the spread
    /// of 0.3 passes through. Switching the lamp off zeroes the intensity but leaves the spread.
    /// </summary>
    [Theory]
    [InlineData(40f, true, 25f)]
    [InlineData(-3f, true, 0f)]
    [InlineData(7f, false, 0f)]
    [InlineData(12.5f, true, 12.5f)]
    public void Tree_and_fan_lamps_publish_their_intensity_clamped_to_0_25(float aIntensity, bool aOn, float aPublished)
    {
        var o = new SceneObject("Trees");
        var tree = o.AddComponent<TreeLights>();
        var fan = o.AddComponent<FanLights>();
        new SceneObject("lamp", o.transform).AddComponent<TreeLight>(l => { l.intensity = aIntensity; l.enabled = aOn; l.range = -2f; l.spread = 0.3f; l.attenuation = -1f; });
        tree.UpdateLights();
        fan.UpdateLights();
        Assert.Equal(new Vector4(aPublished, 0f, 0.3f, 0f), Shader.GetGlobalVectorArray("_TreeLightsParams_g")[0]);
        Assert.Equal(new Vector4(aPublished, 0f, 0.3f, 0f), Shader.GetGlobalVectorArray("_FanLightsParams_g")[0]);
        Assert.Equal(25, Shader.GetGlobalVectorArray("_TreeLightsPosition_g").Length);
        Assert.Equal(9, Shader.GetGlobalVectorArray("_FanLightsColor_g").Length);
    }

    /// <summary>
    /// Filler parameters are 0, 0, 0, 1 and filler positions are zero. The arrays stay 256 long
    /// without a lamp, so the published count of 0 is what tells how many entries are real.
    /// </summary>
    [Fact]
    public void An_empty_container_publishes_full_length_filler()
    {
        new SceneObject("Points").AddComponent<PointLights>().UpdateLights();
        var p = Shader.GetGlobalVectorArray("_PointLightsParams_g");
        Assert.Equal(256, p.Length);
        Assert.All(p, v => Assert.Equal(new Vector4(0, 0, 0, 1), v));
        Assert.All(Shader.GetGlobalVectorArray("_PointLightsPosition_g"), v => Assert.Equal(Vector4.Zero, v));
        Assert.Equal(0f, Shader.GetGlobalFloat("_PointLightsCount_g"));
    }

    /// <summary>
    /// Lamp b is off twice over, by its disabled component and its inactive object. It still takes
    /// index 1 with its position and counts toward the 2 lamps, only with intensity 0, so switching
    /// a lamp never shifts the others.
    /// </summary>
    [Fact]
    public void Spot_lamps_keep_their_order_and_off_lamps_their_place_on_inactive_objects_too()
    {
        var o = new SceneObject("Spots");
        var spots = o.AddComponent<SpotLights>();
        var a = new SceneObject("a", o.transform);
        a.transform.position = new Vector3(1, 2, 3);
        a.transform.localScale = new Vector3(4, 1, 1);
        a.AddComponent<SpotLightQVD>(s => { s.intensity = 90f; s.color = new ColorF(1, 0.5f, 0.25f, 0.7f); s.segments = 3; });
        var b = new SceneObject("b", o.transform);
        b.transform.position = new Vector3(-5, 0, 0);
        b.AddComponent<SpotLightQVD>(s => s.enabled = false);
        b.SetActive(false);
        spots.UpdateLights();

        var pos = Shader.GetGlobalVectorArray("_SpotLightsPosition_g");
        Assert.Equal(new Vector4(1, 2, 3, 0), pos[0]);
        Assert.Equal(new Vector4(-5, 0, 0, 0), pos[1]);
        // The colour's alpha of 0.7 is not passed on; the fourth component is 0.
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 0), Shader.GetGlobalVectorArray("_SpotLightsColor_g")[0]);
        // Spot lamps publish 90 as it is, above the limit of 25 that holds for tree and fan lamps.
        Assert.Equal(90f, Shader.GetGlobalVectorArray("_SpotLightsParams_g")[0].X);
        Assert.Equal(0f, Shader.GetGlobalVectorArray("_SpotLightsParams_g")[1].X);
        Assert.Equal(new Vector4(0, 0, -1, 0), Shader.GetGlobalVectorArray("_SpotLightsDirectionForward_g")[0]);
        Assert.Equal(90f, Shader.GetGlobalFloatArray("_SpotLightsAngle_g")[0]);
        // The width is the x scale of the lamp's transform, set to 4 above.
        Assert.Equal(4f, Shader.GetGlobalFloatArray("_SpotLightsWidth_g")[0]);
        Assert.Equal(3f, Shader.GetGlobalFloatArray("_SpotLightsSegments_g")[0]);
        Assert.Equal(256, Shader.GetGlobalFloatArray("_SpotLightsWidth_g").Length);
        Assert.Equal(2f, Shader.GetGlobalFloat("_SpotLightsCount_g"));
        // The data texture the GPU reads holds the same columns.
        Assert.Equal(pos[0], spots.dataTexture!.Get(0, 0));
        // Entry 6 of the first lamp gathers values that the globals hold in separate float arrays,
        // among them the width 4 and the 3 segments.
        Assert.Equal(new Vector4(90f, 4f, 3f, 0f), spots.dataTexture.Get(0, 6));
    }

    /// <summary>
    /// Lamp i has intensity i + 1, so the intensity tells which lamp sits where. With 31 lamps the
    /// last published one is number 25 at index 24; with 3 lamps, index 2 holds 3 and the other 22
    /// places are filler. A real lamp has at least intensity 1 here and cannot be mistaken for
    /// filler.
    /// </summary>
    [Theory]
    [InlineData(25, 25, 0)]
    [InlineData(31, 25, 0)]
    [InlineData(3, 3, 22)]
    public void A_full_container_has_no_filler_and_an_overfull_one_is_cut_to_its_length(int aLamps, int aPublished, int aFiller)
    {
        var o = new SceneObject("Trees");
        var c = o.AddComponent<TreeLights>();
        for (int i = 0; i < aLamps; i++)
            new SceneObject("lamp" + i, o.transform).AddComponent<TreeLight>(l => l.intensity = i + 1);
        c.UpdateLights();
        var p = Shader.GetGlobalVectorArray("_TreeLightsParams_g");
        Assert.Equal(25, p.Length);
        Assert.Equal(aPublished, c.PublishedLights);
        Assert.Equal(aFiller, p.Count(v => v == new Vector4(0, 0, 0, 1)));
        Assert.Equal(Math.Min(aPublished, 25), p[aPublished - 1].X);
        // A second refresh reuses the lists.
        var list = c.lightsParams;
        c.UpdateLights();
        Assert.Same(list, c.lightsParams);
        // Still 25 entries and not 50: the refresh refills the list instead of appending to it.
        Assert.Equal(25, list!.Count);
    }
}
