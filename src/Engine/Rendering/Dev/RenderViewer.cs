/*
 * Builds a demonstration scene wholly from code, so the renderer can be looked at without asset
 * files. Register ties Build to the scene name; Build then sets the global RenderSettings, makes a
 * handful of materials and places each mesh through Spawn. BuildFigure nests objects through Joint
 * and drives them with two clips whose bone paths must match the joint names. The camera comes
 * last and is returned to the caller.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Rendering.Dev;

/// <summary>
/// The developer's viewer scene "render_viewer": snowy terrain, a few procedural meshes under the lit shader
/// with fog and the gradient sky, falling snow, a jointed figure cross-fading between two poses, and an
/// orbiting camera (left drag or arrow keys; wheel or +/- to zoom).
/// </summary>
public static class RenderViewer
{
    public const string SceneName = "render_viewer";

    public static void Register(SceneLoader loader) => loader.Register(SceneName, _ => Build());

    /// <summary>Creates the viewer's objects in the active scene; returns the camera.</summary>
    public static Camera Build()
    {
        // Only a desktop host gets the GPU renderer; under any other host the scene is still built
        // and the current render backend stays as it is.
        if (GameHost.Current is DesktopHost desktop) DesktopRenderer.Attach(desktop);
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 40;
        RenderSettings.fogEndDistance = 260;
        // The raw vector is about 1.012 long, so it is brought to unit length; its negative y
        // makes it point downward.
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.4f, -0.75f, 0.55f));

        var lit = Shader.Find("Engine/Lit");
        var snow = new Material(lit) { name = "Snow", mainTexture = TextureFactory.Snow(256) };
        snow.SetVector("_MainTex_ST", new Vector4(8, 8, 0, 0));
        var wood = new Material(lit) { name = "Wood", mainTexture = TextureFactory.Wood(128) };
        var red = new Material(lit) { name = "Red", color = new ColorF(0.85f, 0.2f, 0.15f) };
        var blue = new Material(lit) { name = "Blue", color = new ColorF(0.2f, 0.35f, 0.85f) };
        var checker = new Material(lit) { name = "Checker", mainTexture = TextureFactory.Checker(new(240, 240, 240), new(60, 60, 70)) };

        // Terrain: a valley falling toward -x, as the hills do.
        int n = 64;
        // Heights sit 2 units apart with index 32 at the centre, so x and z run from -64 to 62.
        var h = new float[n, n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                float x = (i - n / 2) * 2f, z = (j - n / 2) * 2f;
                // Sums a slope along x, a ripple of height 3 along z and valley sides of 0.004 * z
                // * z. At x = -64, z = 0 this gives -16; at x = 0, z = -64 it gives about 2.75 +
                // 16.38 = 19.1.
                h[i, j] = x * 0.25f + 3f * MathF.Sin(z * 0.08f) + 0.02f * z * z * 0.2f;
            }
        // The offset -n = -64 equals the x and z computed for sample (0, 0), so the mesh lines up
        // with the formula above; change n or the spacing in both places.
        Spawn("Terrain", MeshBuilder.Heightfield(h, 2f, 2f, new Vector3(-n, -4, -n)), snow, Vector3.Zero);

        Spawn("Box", MeshBuilder.Box(new Vector3(3, 3, 3)), wood, new Vector3(8, 2, 6));
        Spawn("Cylinder", MeshBuilder.Cylinder(1.2f, 5f, 24), red, new Vector3(-8, 1.5f, 6));
        Spawn("Sphere", MeshBuilder.Sphere(2f, 32, 16), blue, new Vector3(0, 3, 12));
        // Runs from (14, 8, -6) at k = 0 to (-14.5, 1, -6) at k = 19; the power 1.5 makes the
        // descent start flat and steepen.
        var path = Enumerable.Range(0, 20).Select(k => new Vector3(14 - k * 1.5f, 8 - MathF.Pow(k / 19f, 1.5f) * 7f, -6)).ToList();
        Spawn("Ribbon", MeshBuilder.Ribbon(path, 2.5f), checker, Vector3.Zero);

        var flakes = new SceneObject("Snow");
        flakes.transform.position = new Vector3(0, 12, 0);
        flakes.AddComponent<SnowParticles>(p => { p.count = 2500; p.area = new Vector3(70, 30, 70); });

        BuildFigure(new Vector3(0, 0.6f, 0), red, blue);

        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>(c => { c.fieldOfView = 55; c.farClipPlane = 600; });
        camObj.AddComponent<OrbitCamera>(o => { o.target = new Vector3(0, 2, 0); o.distance = 28; o.yaw = -30; o.pitch = 18; });
        // The component's Start places the camera as well, but doing it here gives the returned
        // camera its proper pose before any frame has run.
        camObj.GetComponent<OrbitCamera>()!.Place();
        return cam;
    }

    /// <summary>
    /// The position is local to the parent, and so a world position when there is none. Materials
    /// are assigned as shared ones: editing "Red" later changes both the cylinder and the figure's
    /// body.
    /// </summary>
    private static SceneObject Spawn(string name, Mesh mesh, Material mat, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = position;
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.sharedMaterial = mat);
        return o;
    }

    /// <summary>A jointed figure (hips, spine, head, arms, legs) whose animator cycles two poses.</summary>
    public static Animator BuildFigure(Vector3 position, Material body, Material limbs)
    {
        var root = new SceneObject("Figure");
        root.transform.position = position;
        // Joint names and nesting form the paths that the clips below use as keys, such as
        // "Hips/Spine/LArm", relative to the object holding the animator. Rename or reparent a
        // joint only together with both clips.
        var hips = Joint("Hips", root.transform, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 0.25f, 0.3f), body);
        var spine = Joint("Spine", hips, new Vector3(0, 0.15f, 0), new Vector3(0.45f, 0.6f, 0.28f), body, 0.3f);
        Joint("Head", spine, new Vector3(0, 0.65f, 0), new Vector3(0.25f, 0.25f, 0.25f), limbs, 0.12f);
        Joint("LArm", spine, new Vector3(-0.3f, 0.55f, 0), new Vector3(0.14f, 0.6f, 0.14f), limbs, -0.3f);
        Joint("RArm", spine, new Vector3(0.3f, 0.55f, 0), new Vector3(0.14f, 0.6f, 0.14f), limbs, -0.3f);
        Joint("LLeg", hips, new Vector3(-0.15f, -0.1f, 0), new Vector3(0.18f, 0.85f, 0.18f), limbs, -0.42f);
        Joint("RLeg", hips, new Vector3(0.15f, -0.1f, 0), new Vector3(0.18f, 0.85f, 0.18f), limbs, -0.42f);

        // Each bone has a single key, so a clip is a held pose and the movement comes from the
        // cross-fade. Both clips list the same six bones; the head has no key and just follows the
        // spine.
        var standing = AnimationClip.FromJson("""
            { "name": "stand", "length": 1.0, "bones": {
              "Hips": { "rotation": [[0, 0, 0, 0]] },
              "Hips/Spine": { "rotation": [[0, 0, 0, 0]] },
              "Hips/Spine/LArm": { "rotation": [[0, 0, 0, -20]] },
              "Hips/Spine/RArm": { "rotation": [[0, 0, 0, 20]] },
              "Hips/LLeg": { "rotation": [[0, 0, 0, 0]] },
              "Hips/RLeg": { "rotation": [[0, 0, 0, 0]] } } }
            """);
        var flying = AnimationClip.FromJson("""
            { "name": "fly", "length": 1.0, "bones": {
              "Hips": { "rotation": [[0, 60, 0, 0]] },
              "Hips/Spine": { "rotation": [[0, 10, 0, 0]] },
              "Hips/Spine/LArm": { "rotation": [[0, 150, 0, -10]] },
              "Hips/Spine/RArm": { "rotation": [[0, 150, 0, 10]] },
              "Hips/LLeg": { "rotation": [[0, 0, 0, -12]] },
              "Hips/RLeg": { "rotation": [[0, 0, 0, 12]] } } }
            """);
        var controller = new AnimatorController("Figure");
        var a = controller.AddState("pose_a", standing);
        var b = controller.AddState("pose_b", flying);
        // Each state names the other as its successor, which makes an endless loop; the strings
        // must match the names given to AddState.
        a.nextState = "pose_b";
        b.nextState = "pose_a";
        a.nextStateFade = b.nextStateFade = 0.8f;
        return root.AddComponent<Animator>(an => an.runtimeAnimatorController = controller);
    }

    /// <summary>
    /// The box goes on a child object, so shifting it leaves the pivot alone: an arm 0.6 high with
    /// offset -0.3 is moved down by half its height and swings from the shoulder. The pivot's
    /// transform is returned, not the mesh's, so further joints attach without inheriting that
    /// shift.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 at, Vector3 size, Material mat, float meshOffsetY = 0)
    {
        var joint = new SceneObject(name, parent);
        joint.transform.localPosition = at;
        Spawn(name + " mesh", MeshBuilder.Box(size), mat, new Vector3(0, meshOffsetY, 0), joint.transform);
        return joint.transform;
    }
}
