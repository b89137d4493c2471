using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Dev;
using Engine.Scenes;

namespace SkiJump.Jumper.View.Dev;

/// <summary>
/// The developer's scene "jumper_viewer": a dressed jumper on a snowy plane cycling through every pose,
/// under an orbit camera (left drag or arrows; wheel or +/- to zoom). Space holds the current pose.
/// </summary>
public static class JumperViewer
{
    public const string SceneName = "jumper_viewer";

    /// <summary>The poses shown, in order (each state for a few seconds).</summary>
    public static readonly string[] Poses =
    [
        JumperPoses.SIT, JumperPoses.PUSH, JumperPoses.INRUN, JumperPoses.TAKE_OFF, JumperPoses.FLIGHT,
        JumperPoses.LANDING_PREPARE_TELEMARK, "telemark_1", JumperPoses.OUTRUN, JumperPoses.BRAKING,
        JumperPoses.LANDING_PREPARE, "dwie_nogi_new_1", "dwie_nogi_new_wychylenie_1", "telemark_wychylenie_1b",
        JumperPoses.FALL, JumperPoses.FALL + "b", JumperPoses.FALL_FROM_INRUN, JumperPoses.WAVING_WALK_AWAY,
        JumperPoses.PODIUM_WAVING, JumperPoses.SHOP,
    ];

    public static void Register(SceneLoader loader) => loader.Register(SceneName, _ => Build());

    /// <summary>Creates the viewer in the active scene; returns the jumper.</summary>
    public static SceneObject Build(bool cycle = true)
    {
        if (GameHost.Current is DesktopHost desktop) DesktopRenderer.Attach(desktop);
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 30;
        RenderSettings.fogEndDistance = 220;
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f));
        RenderSettings.sunColor = new ColorF(0.95f, 0.92f, 0.85f);
        RenderSettings.ambientLight = new ColorF(0.42f, 0.46f, 0.55f);

        var snow = new Material(Shader.Find("Engine/Lit")) { name = "Snow", mainTexture = TextureFactory.Snow(256) };
        snow.SetVector("_MainTex_ST", new Vector4(16, 16, 0, 0));
        var ground = new SceneObject("Snow plane");
        ground.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Plane(120, 120, 24, 24));
        ground.AddComponent<MeshRenderer>(r => r.sharedMaterial = snow);
        ground.transform.position = new Vector3(0, -0.002f, 0);

        JumperSounds.Register(AssetCatalog.Default);
        var jumper = JumperModelBuilder.Build("SkiJumper");
        var equipment = jumper.GetComponent<JumperEquipmentControl>()!;
        var rig = jumper.GetComponent<JumperRig>()!;
        _ = DressAsync(equipment, rig);
        if (cycle) jumper.AddComponent<PoseCycler>(c => c.animator = rig.animator);

        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>(c => { c.fieldOfView = 40; c.farClipPlane = 400; c.nearClipPlane = 0.05f; });
        camObj.AddComponent<OrbitCamera>(o => { o.target = new Vector3(-0.4f, 0.9f, 0); o.distance = 5.5f; o.yaw = 60; o.pitch = 12; });
        camObj.GetComponent<OrbitCamera>()!.Place();
        return jumper;
    }

    /// <summary>Dresses the jumper in the player's equipment and a practice shirt; skis on the feet, bindings tied.</summary>
    public static async Task DressAsync(JumperEquipmentControl equipment, JumperRig rig)
    {
        await equipment.PutOnAllItemsAsync();
        JumperEquipmentControl.SetEquipmentParent(equipment.Helmet, rig.helmetContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.Google, rig.googleContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.RSki, rig.rightSkiJumpContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.LSki, rig.leftSkiJumpContainer);
        equipment.SetBindingsState(BindingsState.Tied);
        var shirts = JumperShirtManager.Instance;
        shirts?.UpdatePractiseShirt();
        if (shirts?.shirtTextureToKeepAlive != null) equipment.PutOnShirt(shirts.shirtTextureToKeepAlive);
    }
}
