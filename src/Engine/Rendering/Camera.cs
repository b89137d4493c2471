using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>The sky (<see cref="RenderSettings.skybox"/>), or the background colour without one.</summary>
    Skybox = 1,
    SolidColor = 2,
    /// <summary>Only the depth buffer; the colour of earlier cameras stays.</summary>
    Depth = 3,
    Nothing = 4,
}

/// <summary>
/// A view of the world: perspective or orthographic, clip planes, the layers it sees, how it clears, its
/// order among cameras (<see cref="depth"/>, lower first) and an optional target texture and replacement
/// shader. An enabled camera on an active object renders every frame; <see cref="Render"/> renders it once on
/// demand (also when disabled or inactive). The camera looks along its transform's +z (left-handed world).
/// </summary>
public sealed class Camera : Component
{
    private float? _aspect;

    public bool orthographic { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public int cullingMask { get; set; } = LayerMask.Everything;
    /// <summary>
    /// Whether draws whose bounds lie outside the view are skipped. Off for cameras whose shaders place the
    /// vertices themselves (a bake into a mesh's texture space), where the bounds say nothing of the picture.
    /// </summary>
    public bool frustumCulling { get; set; } = true;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public ColorF backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public float depth { get; set; }
    public RenderTexture? targetTexture { get; set; }
    /// <summary>Draws every renderer it sees with this shader (fed the renderer's material values).</summary>
    public Shader? replacementShader { get; set; }
    /// <summary>Accepted for callers that set them; targets are 8-bit and not multisampled.</summary>
    public bool allowHDR { get; set; }
    public bool allowMSAA { get; set; }

    public void SetReplacementShader(Shader? shader) => replacementShader = shader;
    public void ResetReplacementShader() => replacementShader = null;

    public int pixelWidth => targetTexture?.width ?? Math.Max(1, Screen.width);
    public int pixelHeight => targetTexture?.height ?? Math.Max(1, Screen.height);

    /// <summary>Width over height: the target's (or the screen's) unless set.</summary>
    public float aspect
    {
        get => _aspect ?? pixelWidth / (float)pixelHeight;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>World to camera space, left-handed: +z ahead of the camera, +x to its right, +y up. Scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var camToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>The GPU projection (GL clip space) that follows <see cref="RenderSpace.GpuView"/>.</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? RenderSpace.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : RenderSpace.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Viewport point: x and y 0..1 across the view (0.5 at the centre), z the distance ahead in world units.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c.X, c.Y, -c.Z, 1), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    /// <summary>Screen point in pixels (origin bottom-left, y up, as input reports), z the distance ahead.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z ahead of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2 - 1, ny = viewport.Y * 2 - 1;
        float hx, hy;
        if (orthographic)
        {
            hy = orthographicSize;
            hx = hy * aspect;
        }
        else
        {
            hy = viewport.Z * MathF.Tan(fieldOfView * MathF.PI / 360f);
            hx = hy * aspect;
        }
        return Vector3.Transform(new Vector3(nx * hx, ny * hy, viewport.Z), cameraToWorldMatrix);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    /// <summary>Renders this camera now into its target (or the screen).</summary>
    public void Render() => RenderPipeline.RenderCamera(this);

    /// <summary>The first live camera tagged "MainCamera", else the live screen camera drawn last.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderRegistry.Of(World.Current).Cameras;
            Camera? best = null;
            foreach (var c in cams)
            {
                if (c.gameObject.CompareTag("MainCamera")) return c;
                if (c.targetTexture == null && (best == null || c.depth >= best.depth)) best = c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.Of(World.Current).Cameras;

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.World).Remove(this);
}
