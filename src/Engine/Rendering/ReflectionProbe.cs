using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A picture of the surroundings for shiny surfaces: <see cref="RenderProbe"/> renders the scene from the
/// probe's place into the six faces of <see cref="texture"/> (90-degree views along the world axes). Draws
/// whose shader declares "samplerCube _ReflectionCube" receive the cube of the live probe whose box
/// (<see cref="size"/>, centred on the probe) holds their renderer, else of the first live probe. It renders
/// only when asked (a weather change), not every frame.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>The shader parameter that receives the probe's cube.</summary>
    public const string CUBE = "_ReflectionCube";

    private static readonly (Vector3 Forward, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    private RenderTexture? _face;
    private SceneObject? _cameraObject;

    /// <summary>Edge of each face in pixels.</summary>
    public int resolution = 128;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public int cullingMask = LayerMask.Everything;
    /// <summary>The box of renderers it serves, centred on its object.</summary>
    public Vector3 size = new(100f, 100f, 100f);

    public Cubemap? texture { get; private set; }

    /// <summary>How many times it has rendered.</summary>
    public int renderCount { get; private set; }

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.World).Remove(this);

    /// <summary>Renders the six faces again from where the probe stands now.</summary>
    public void RenderProbe()
    {
        int n = Math.Clamp(resolution, 8, 2048);
        if (texture == null || texture.IsDestroyed || texture.size != n)
        {
            texture?.Destroy();
            _face?.Destroy();
            texture = new Cubemap(n) { name = gameObject.name + " cube" };
            _face = new RenderTexture(n, n, 24) { name = gameObject.name + " face" };
        }
        var cam = FaceCamera();
        cam.targetTexture = _face;
        cam.nearClipPlane = nearClipPlane;
        cam.farClipPlane = farClipPlane;
        cam.cullingMask = cullingMask;
        cam.transform.position = transform.position;
        for (int f = 0; f < Faces.Length; f++)
        {
            cam.transform.rotation = Rotation(Faces[f].Forward, Faces[f].Up);
            cam.Render();
            Graphics.Backend.CopyToCubemapFace(_face!, texture, f);
        }
        renderCount++;
    }

    /// <summary>The cube a renderer at <paramref name="aPosition"/> reflects, or null when no probe has rendered.</summary>
    internal static Cubemap? For(World aWorld, Vector3 aPosition)
    {
        var probes = RenderRegistry.Of(aWorld).Probes;
        Cubemap? first = null;
        for (int i = 0; i < probes.Count; i++)
        {
            var p = probes[i];
            if (p.texture is not { IsDestroyed: false } cube) continue;
            first ??= cube;
            var d = Vector3.Abs(aPosition - p.transform.position);
            var h = p.size * 0.5f;
            if (d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z) return cube;
        }
        return first;
    }

    private Camera FaceCamera()
    {
        if (_cameraObject.IsAlive() && _cameraObject!.GetComponent<Camera>() is { } c) return c;
        // An inactive object: the camera renders only when the probe asks.
        _cameraObject = new SceneObject(gameObject.World, gameObject.name + " camera", transform);
        _cameraObject.SetActive(false);
        return _cameraObject.AddComponent<Camera>(k =>
        {
            k.fieldOfView = 90f;
            k.aspect = 1f;
            k.clearFlags = CameraClearFlags.Skybox;
        });
    }

    /// <summary>The rotation that turns +z to <paramref name="aForward"/> and +y to <paramref name="aUp"/>.</summary>
    private static Quaternion Rotation(Vector3 aForward, Vector3 aUp)
    {
        var right = Vector3.Cross(aUp, aForward);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            aUp.X, aUp.Y, aUp.Z, 0,
            aForward.X, aForward.Y, aForward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    protected internal override void OnDestroy()
    {
        texture?.Destroy();
        _face?.Destroy();
        texture = null;
        _face = null;
        if (_cameraObject.IsAlive()) SceneObject.Destroy(_cameraObject!);
    }
}
