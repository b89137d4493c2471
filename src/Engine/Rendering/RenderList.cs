using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One draw as the GPU will receive it: mesh and sub-mesh, the material it came from, the shader that runs
/// (the camera's replacement shader when set), the left-handed model matrix and every uniform the shader
/// declares resolved to its value (per-draw matrices, then the material's values, then globals, then the
/// shader's defaults).
/// </summary>
public sealed class DrawItem
{
    internal DrawItem(Renderer? renderer, Mesh mesh, int subMesh, Material material, Shader shader, Matrix4x4 model, ShaderValue[] values)
    {
        Renderer = renderer;
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
        Shader = shader;
        Model = model;
        Values = values;
    }

    public Renderer? Renderer { get; }
    public Mesh Mesh { get; }
    public int SubMesh { get; }
    public Material Material { get; }
    public Shader Shader { get; }
    public Matrix4x4 Model { get; }
    /// <summary>Values aligned with <see cref="Rendering.Shader.Uniforms"/>.</summary>
    public ShaderValue[] Values { get; }
    public int Queue => Material.renderQueue;
    public CullMode Cull => Material.cull;
    /// <summary>Distance from the camera to the model's origin.</summary>
    public float Distance { get; internal set; }

    /// <summary>The value the uniform receives, or null when the shader does not declare it.</summary>
    public ShaderValue? Get(string uniform)
    {
        var u = Shader.Uniforms;
        for (int i = 0; i < u.Count; i++)
            if (u[i].Name == uniform) return Values[i];
        return null;
    }

    public override string ToString() => $"{Renderer?.gameObject.name ?? "(no renderer)"}: {Mesh.name}[{SubMesh}] with {Shader.name}";
}

/// <summary>What one camera draws in one pass: clear, sky, then the items in order.</summary>
public sealed class RenderList
{
    internal RenderList(Camera? camera, RenderTexture? target, int width, int height)
    {
        Camera = camera;
        Target = target;
        Width = width;
        Height = height;
    }

    public Camera? Camera { get; }
    public RenderTexture? Target { get; }
    public int Width { get; }
    public int Height { get; }
    public CameraClearFlags ClearFlags { get; internal set; }
    public ColorF Background { get; internal set; }
    /// <summary>Left-handed world-to-camera matrix.</summary>
    public Matrix4x4 View { get; internal set; }
    /// <summary>The GL view matrix (<see cref="RenderSpace.GpuView"/>).</summary>
    public Matrix4x4 GpuView { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 CameraPosition { get; internal set; }
    public DrawItem? Sky { get; internal set; }
    public List<DrawItem> Items { get; } = new();
}

/// <summary>Builds a camera's <see cref="RenderList"/> from the live renderers, without a GPU.</summary>
internal sealed class RenderListBuilder
{
    private readonly RenderList _list;
    private readonly Camera _camera;
    private readonly Matrix4x4 _viewProj;
    private Renderer? _current;

    private RenderListBuilder(Camera camera)
    {
        _camera = camera;
        _list = new RenderList(camera, camera.targetTexture, camera.pixelWidth, camera.pixelHeight)
        {
            ClearFlags = camera.clearFlags,
            Background = camera.backgroundColor,
            View = camera.worldToCameraMatrix,
            Projection = camera.projectionMatrix,
            CameraPosition = camera.transform.position,
        };
        _list.GpuView = RenderSpace.GpuView(_list.View);
        _viewProj = _list.GpuView * _list.Projection;
    }

    public Camera Camera => _camera;
    public RenderList List => _list;

    public static RenderList Build(Camera camera)
    {
        var b = new RenderListBuilder(camera);
        var renderers = RenderRegistry.Of(camera.gameObject.World).Renderers;
        int mask = camera.cullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!LayerMask.Contains(mask, r.gameObject.layer)) continue;
            b._current = r;
            r.Collect(b);
        }
        b._current = null;

        if (camera.clearFlags == CameraClearFlags.Skybox && RenderSettings.skybox is { } sky)
        {
            float radius = (camera.nearClipPlane + camera.farClipPlane) * 0.5f;
            var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(b._list.CameraPosition);
            b._list.Sky = b.Make(null, RenderSettings.SkyMesh, 0, sky, model, sky.shader);
        }

        var items = b._list.Items;
        items.Sort(static (x, y) =>
        {
            int q = x.Queue.CompareTo(y.Queue);
            if (q != 0) return q;
            // Opaque front to back (early depth rejection); transparent back to front (correct blending).
            return x.Material.IsTransparent ? y.Distance.CompareTo(x.Distance) : x.Distance.CompareTo(y.Distance);
        });
        return b._list;
    }

    /// <summary>Adds one draw of the renderer being collected.</summary>
    public void Add(Renderer? renderer, Mesh mesh, int subMesh, Material material, Matrix4x4 model)
    {
        var shader = _camera.replacementShader ?? material.shader;
        var item = Make(renderer ?? _current, mesh, subMesh, material, model, shader);
        _list.Items.Add(item);
    }

    private DrawItem Make(Renderer? renderer, Mesh mesh, int subMesh, Material material, Matrix4x4 model, Shader shader)
    {
        var values = Resolve(shader, material, renderer, model, _list, _viewProj);
        return new DrawItem(renderer, mesh, subMesh, material, shader, model, values)
        {
            Distance = Vector3.Distance(model.Translation, _list.CameraPosition),
        };
    }

    /// <summary>Every declared uniform's value for one draw.</summary>
    internal static ShaderValue[] Resolve(Shader shader, Material? material, Renderer? renderer, Matrix4x4 model, RenderList? view, Matrix4x4 viewProj)
    {
        var uniforms = shader.Uniforms;
        var values = new ShaderValue[uniforms.Count];
        for (int i = 0; i < uniforms.Count; i++)
        {
            var u = uniforms[i];
            if (PerDraw(u.Name, model, renderer, view, viewProj, out var v)) values[i] = v;
            else if (material != null && material.TryGetValue(u.Name, out v)) values[i] = v;
            else if (Shader.TryGetGlobal(u.Name, out v)) values[i] = v;
            else values[i] = u.Default ?? (u.Kind == ShaderValueKind.Texture ? ShaderValue.Of((Texture?)null)
                : u.Kind == ShaderValueKind.Matrix ? ShaderValue.Of(Matrix4x4.Identity) : ShaderValue.Of(0f));
        }
        return values;
    }

    private static bool PerDraw(string name, Matrix4x4 model, Renderer? renderer, RenderList? view, Matrix4x4 viewProj, out ShaderValue value)
    {
        switch (name)
        {
            case "mvp":
                value = ShaderValue.Of(model * viewProj);
                return true;
            case "matModel":
                value = ShaderValue.Of(model);
                return true;
            case "matNormal":
                value = ShaderValue.Of(Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity);
                return true;
            case "matView" when view != null:
                value = ShaderValue.Of(view.GpuView);
                return true;
            case "matProjection" when view != null:
                value = ShaderValue.Of(view.Projection);
                return true;
            case "_CameraPosition" when view != null:
                value = ShaderValue.Of(new Vector4(view.CameraPosition, 1));
                return true;
            case "_Time":
                value = ShaderValue.Of(Time.time);
                return true;
            case "_Lightmap" when renderer != null && LightmapSettings.Get(renderer.lightmapIndex) is { } lm:
                value = ShaderValue.Of(lm);
                return true;
            case "_LightmapST" when renderer != null && renderer.lightmapIndex >= 0:
                value = ShaderValue.Of(renderer.lightmapScaleOffset);
                return true;
            case "_UseLightmap" when renderer != null:
                value = ShaderValue.Of(LightmapSettings.Get(renderer.lightmapIndex) != null ? 1f : 0f);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
