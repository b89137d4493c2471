/*
 * Exercises the light-map components without a real window, by what they leave behind rather than
 * by pictures. One helper builds a box with the given materials, another a live renderer with its
 * camera and small render targets. Rendering is observed through the number of command lists a
 * frame executes, the modes through global shader values, and the slot bake through the renderer's
 * materials. The graphics backend is static state, so the test that swaps it must put it back.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Jumper.View;
using SkiJump.Jumper.Simulation;
using SkiJump.Scenery;
using SkiJump.Scenery.Runtime;
using SkiJump.Scenery.Tools;

namespace Game.Tests.scenery.tools;

/// <summary>The light-map authoring components: when the live renderer renders, its modes, and the slot bake's stop at a bad size.</summary>
public sealed class LightMapBakerTests
{
    private static MeshRenderer Receiver(params Material[] aMaterials)
    {
        var o = new SceneObject("Receiver");
        var mesh = MeshBuilder.Box(Vector3.One, "box");
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        return o.AddComponent<MeshRenderer>(r => r.sharedMaterials = aMaterials);
    }

    /// <summary>
    /// The camera sees only the render-mask layer, so the target shows up in the light map only
    /// while it is moved to that layer. Leaving out the decay target is what turns the decay render
    /// off.
    /// </summary>
    private static (LightMapLiveRenderer Live, MeshRenderer Target) Live(bool aPadding, bool aDecay)
    {
        var target = Receiver(new Material(Shader.Find("Engine/Unlit")));
        var o = new SceneObject("Live");
        var camObject = new SceneObject("Light map camera", o.transform);
        camObject.AddComponent<Camera>(c => { c.orthographic = true; c.cullingMask = 1 << LayerMask.NameToLayer(ShadowMapManager.RENDER_MASK_LAYER); c.frustumCulling = false; });
        camObject.SetActive(false);
        var live = o.AddComponent<LightMapLiveRenderer>(l =>
        {
            l.targetMesh = target;
            l.lightMap = new RenderTexture(32, 32, 0);
            l.aoDecay = aDecay ? new RenderTexture(32, 32, 0) : null;
            l.edgePaddingEnabled = aPadding;
            l.edgePadding = 2;
        });
        return (live, target);
    }

    [Fact]
    public void The_live_renderer_renders_only_on_request_once_or_every_frame()
    {
        using var env = new ViewFixture();
        var host = env.Host;
        var (live, target) = Live(false, false);
        var was = Graphics.Backend;
        // Counts executed lists instead of drawing. The previous backend returns in the finally
        // block even when an assertion fails, since later tests share the static property.
        var backend = new NullRenderBackend();
        Graphics.Backend = backend;
        try
        {
            Requests(host, backend, live, target);
        }
        finally
        {
            Graphics.Backend = was;
        }
    }

    private static void Requests(GameHost host, NullRenderBackend backend, LightMapLiveRenderer live, MeshRenderer target)
    {
        var material = target.sharedMaterial;
        // Runs one frame and returns how many lists it alone added, as the backend's counter keeps
        // growing.
        int Frame()
        {
            int before = backend.ExecutedLists;
            host.RunFrame();
            return backend.ExecutedLists - before;
        }
        // The baseline is measured, not assumed, and the second idle frame proves it steady before
        // the differences below rely on it.
        int idle = Frame();
        // A render clears the light map and draws it: two lists beyond an idle frame's.
        Assert.Equal(idle, Frame());
        live.renderOnce = true;
        Assert.Equal(idle + 2, Frame());
        // The request clears itself, so the frame after it falls back to the idle count; the
        // continuous flag stays set and costs two lists in both following frames.
        Assert.False(live.renderOnce);
        Assert.Equal(idle, Frame());
        live.renderContinous = true;
        live.renderOnce = false;
        Assert.Equal(idle + 2, Frame());
        Assert.Equal(idle + 2, Frame());
        // The target has its material and layer back, and the camera is off again.
        Assert.Same(material, target.sharedMaterial);
        Assert.Equal(0, target.gameObject.layer);
        Assert.False(live.GetComponentsInChildren<Camera>(true).Single().enabled);
    }

    /// <summary>
    /// Global shader values keep what was last written, so they tell only about the final render.
    /// Without padding or decay that is the default mode; either option switches the default off.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0f, 0f)]
    [InlineData(true, false, 0f, 1f, 0f)]
    [InlineData(false, true, 0f, 0f, 1f)]
    // With padding the intensity render keeps the decay mode of the decay render just before it.
    [InlineData(true, true, 0f, 1f, 1f)]
    public void The_last_render_leaves_the_modes_it_drew_with(bool aPadding, bool aDecay, float aDefault, float aIntensity, float aDecayMode)
    {
        using var env = new ViewFixture();
        env.Host.RunFrame();
        var (live, _) = Live(aPadding, aDecay);
        env.Host.RunFrame();
        live.Render();
        Assert.Equal(aDefault, Shader.GetGlobalFloat(LightMapLiveRenderer.DEFAULT_MODE));
        Assert.Equal(aIntensity, Shader.GetGlobalFloat(LightMapLiveRenderer.INTENSITY_MODE));
        Assert.Equal(aDecayMode, Shader.GetGlobalFloat(LightMapLiveRenderer.AO_DECAY_MODE));
    }

    [Fact]
    public void A_slot_bake_stops_at_a_size_that_is_not_a_power_of_two_and_keeps_what_it_baked()
    {
        using var env = new ViewFixture();
        ShaderManager.LoadAll();
        var first = new Material(ShaderManager.allLightsShader!) { name = "first" };
        var second = new Material(ShaderManager.allLightsShader!) { name = "second" };
        var r = Receiver(first, second);
        var unlit = Shader.Find("Engine/Unlit");
        // Slots are baked in order and each size is checked when its turn comes: 512 passes, then
        // 1000, which lies between 512 and 1024, ends the bake. Checking all sizes up front would
        // leave slot 0 unbaked and fail this test.
        var baker = r.gameObject.AddComponent<AOSLMapBaker>(b => b.AOSLMaterials =
        [
            new AOSLMapBakerMaterial { bakedShader = unlit, material = 0, size = 512, margin = 1, anisoLevel = 3 },
            new AOSLMapBakerMaterial { bakedShader = unlit, material = 1, size = 1000, margin = 1 },
        ]);
        baker.Bake();
        var baked = baker.bakedTexture!;
        Assert.Equal((512, 512, 3), (baked.width, baked.height, baked.anisoLevel));
        var slots = r.sharedMaterials;
        Assert.Same(unlit, slots[0]!.shader);
        Assert.Same(baked, slots[0]!.mainTexture);
        // The refused slot keeps its very material, while slot 0 already has the unlit shader with
        // the baked texture.
        Assert.Same(second, slots[1]);
        // The source material must not be left in bake mode, or other renderers sharing it would
        // draw wrongly; the temporary bake camera must be gone as well.
        Assert.Equal(0f, first.GetFloat("_BakeMode"));
        Assert.Null(SceneObject.Find(ShadowMapManager.BAKE_CAMERA));
    }
}
