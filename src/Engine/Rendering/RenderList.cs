using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One draw as the GPU will receive it: mesh and sub-mesh, the material it came from, the shader that runs
/// (the camera's replacement shader when set), the left-handed model matrix and every uniform the shader
/// declares resolved to its value (per-draw matrices, then the material's values, then globals, then the
/// shader's defaults). The material's share is resolved once per shader, material and change
/// (<see cref="ResolvedUniforms"/>) and shared by every draw of that pair; only the per-draw values are the
/// draw's own, so building a draw allocates nothing.
/// </summary>
public sealed class DrawItem
{
    private ShaderValue[]? _explicit;
    private ResolvedUniforms? _block;
    private RenderList? _view;

    internal DrawItem() { }

    internal DrawItem(Renderer? renderer, Mesh mesh, int subMesh, Material material, Shader shader, Matrix4x4 model, ShaderValue[] values)
    {
        Set(renderer, mesh, subMesh, material, shader, model, null, null, model);
        _explicit = values;
    }

    internal void Set(Renderer? renderer, Mesh mesh, int subMesh, Material material, Shader shader, Matrix4x4 model,
        ResolvedUniforms? block, RenderList? view, Matrix4x4 mvp)
    {
        Renderer = renderer;
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
        Shader = shader;
        Model = model;
        Mvp = mvp;
        _block = block;
        _view = view;
        _explicit = null;
    }

    public Renderer? Renderer { get; private set; }
    public Mesh Mesh { get; private set; } = null!;
    public int SubMesh { get; private set; }
    public Material Material { get; private set; } = null!;
    public Shader Shader { get; private set; } = null!;
    public Matrix4x4 Model { get; private set; }
    internal Matrix4x4 Mvp { get; private set; }
    public int Queue => Material.renderQueue;
    public CullMode Cull => Material.cull;
    /// <summary>Distance from the camera to the centre of the draw's world bounds (the model's origin for the sky).</summary>
    public float Distance { get; internal set; }

    /// <summary>Every uniform's value, aligned with <see cref="Rendering.Shader.Uniforms"/> (a new array; for tools and tests).</summary>
    public ShaderValue[] Values
    {
        get
        {
            var v = new ShaderValue[Shader.Uniforms.Count];
            for (int i = 0; i < v.Length; i++) v[i] = ValueAt(i);
            return v;
        }
    }

    /// <summary>The value of the shader's uniform number <paramref name="index"/>.</summary>
    internal ShaderValue ValueAt(int index)
    {
        if (_explicit != null) return _explicit[index];
        var block = _block!;
        return block.PerDraw[index] != PerDrawValue.None && PerDraw(block.PerDraw[index], out var v) ? v : block.Values[index];
    }

    /// <summary>The shader's switches this draw turns on (<see cref="Rendering.Shader.Variant"/>).</summary>
    public int Variant
    {
        get
        {
            if (Shader.Switches.Count == 0) return 0;
            if (_explicit != null) return Shader.MaskFor(_explicit);
            var block = _block!;
            int mask = block.SwitchMask, perDraw = block.PerDrawSwitches;
            for (int i = 0; perDraw != 0; i++, perDraw >>= 1)
                if ((perDraw & 1) != 0 && Shader.Switches[i].IsOn(ValueAt(Shader.Switches[i].Uniform))) mask |= 1 << i;
            return mask;
        }
    }

    /// <summary>True when the uniform's value is the draw's own rather than its material's.</summary>
    internal bool IsPerDraw(int index) => _explicit == null && _block!.PerDraw[index] != PerDrawValue.None;

    /// <summary>The value resolved for the material and shader pair (what a draw of the same pair shares).</summary>
    internal ResolvedUniforms? Block => _block;

    /// <summary>The value the uniform receives, or null when the shader does not declare it.</summary>
    public ShaderValue? Get(string uniform)
    {
        var u = Shader.Uniforms;
        for (int i = 0; i < u.Count; i++)
            if (u[i].Name == uniform) return ValueAt(i);
        return null;
    }

    private bool PerDraw(PerDrawValue kind, out ShaderValue value)
    {
        var renderer = Renderer;
        var view = _view;
        switch (kind)
        {
            case PerDrawValue.Mvp:
                value = ShaderValue.Of(Mvp);
                return true;
            case PerDrawValue.Model:
                value = ShaderValue.Of(Model);
                return true;
            case PerDrawValue.Normal:
                value = ShaderValue.Of(Matrix4x4.Invert(Model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity);
                return true;
            case PerDrawValue.View when view != null:
                value = ShaderValue.Of(view.GpuView);
                return true;
            case PerDrawValue.Projection when view != null:
                value = ShaderValue.Of(view.Projection);
                return true;
            case PerDrawValue.CameraPosition when view != null:
                value = ShaderValue.Of(new Vector4(view.CameraPosition, 1));
                return true;
            case PerDrawValue.Time:
                value = ShaderValue.Of(Time.time);
                return true;
            case PerDrawValue.Lightmap when renderer != null && LightmapSettings.Get(renderer.lightmapIndex) is { } lm:
                value = ShaderValue.Of(lm);
                return true;
            case PerDrawValue.LightmapST when renderer != null && renderer.lightmapIndex >= 0:
                value = ShaderValue.Of(renderer.lightmapScaleOffset);
                return true;
            case PerDrawValue.ReflectionCube when renderer != null:
                value = ShaderValue.Of(ReflectionProbe.For(renderer.gameObject.World, renderer.transform.position));
                return true;
            case PerDrawValue.UseLightmap when renderer != null:
                value = ShaderValue.Of(LightmapSettings.Get(renderer.lightmapIndex) != null ? 1f : 0f);
                return true;
            default:
                value = default;
                return false;
        }
    }

    public override string ToString() => $"{Renderer?.gameObject.name ?? "(no renderer)"}: {Mesh.name}[{SubMesh}] with {Shader.name}";
}

/// <summary>Uniforms whose value each draw computes for itself.</summary>
internal enum PerDrawValue : byte
{
    None,
    Mvp,
    Model,
    Normal,
    View,
    Projection,
    CameraPosition,
    Time,
    Lightmap,
    LightmapST,
    UseLightmap,
    ReflectionCube,
}

/// <summary>
/// A shader's uniforms resolved for one material: the material's value, else the global, else the shader's
/// default, with the uniforms that every draw computes for itself marked. Valid while neither the material
/// nor any global parameter changed.
/// </summary>
internal sealed class ResolvedUniforms
{
    public ResolvedUniforms(Shader shader)
    {
        Shader = shader;
        var u = shader.Uniforms;
        Values = new ShaderValue[u.Count];
        PerDraw = new PerDrawValue[u.Count];
        for (int i = 0; i < u.Count; i++) PerDraw[i] = KindOf(u[i].Name);
    }

    public Shader Shader { get; }
    public ShaderValue[] Values { get; }
    public PerDrawValue[] PerDraw { get; }
    public int MaterialVersion { get; private set; } = -1;
    public int GlobalsVersion { get; private set; } = -1;

    /// <summary>Incremented on every new resolution, so a renderer can tell a block it uploaded from a refreshed one.</summary>
    public int Generation { get; private set; }

    public bool IsCurrent(Material? material) =>
        GlobalsVersion == Shader.GlobalsVersion && MaterialVersion == (material?.Version ?? 0);

    public void Resolve(Material? material)
    {
        var uniforms = Shader.Uniforms;
        for (int i = 0; i < uniforms.Count; i++)
        {
            var u = uniforms[i];
            if (material != null && material.TryGetValue(u.Name, out var v)) Values[i] = v;
            else if (Shader.TryGetGlobal(u.Name, out v)) Values[i] = v;
            else Values[i] = u.Default ?? (u.Kind == ShaderValueKind.Texture ? ShaderValue.Of((Texture?)null)
                : u.Kind == ShaderValueKind.Matrix ? ShaderValue.Of(Matrix4x4.Identity) : ShaderValue.Of(0f));
        }
        MaterialVersion = material?.Version ?? 0;
        GlobalsVersion = Shader.GlobalsVersion;
        int mask = 0, perDraw = 0;
        var switches = Shader.Switches;
        for (int i = 0; i < switches.Count; i++)
        {
            int u = switches[i].Uniform;
            if (PerDraw[u] != PerDrawValue.None) perDraw |= 1 << i;
            else if (switches[i].IsOn(Values[u])) mask |= 1 << i;
        }
        SwitchMask = mask;
        PerDrawSwitches = perDraw;
        Generation++;
    }

    /// <summary>The switches the material's and the globals' values turn on.</summary>
    public int SwitchMask { get; private set; }

    /// <summary>The switches whose uniform each draw sets for itself (decided per draw).</summary>
    public int PerDrawSwitches { get; private set; }

    private static PerDrawValue KindOf(string name) => name switch
    {
        "mvp" => PerDrawValue.Mvp,
        "matModel" => PerDrawValue.Model,
        "matNormal" => PerDrawValue.Normal,
        "matView" => PerDrawValue.View,
        "matProjection" => PerDrawValue.Projection,
        "_CameraPosition" => PerDrawValue.CameraPosition,
        "_Time" => PerDrawValue.Time,
        "_Lightmap" => PerDrawValue.Lightmap,
        "_LightmapST" => PerDrawValue.LightmapST,
        "_UseLightmap" => PerDrawValue.UseLightmap,
        ReflectionProbe.CUBE => PerDrawValue.ReflectionCube,
        _ => PerDrawValue.None,
    };
}

/// <summary>What one camera draws in one pass: clear, sky, then the items in order.</summary>
public sealed class RenderList
{
    private readonly List<DrawItem> _pool = new();
    private int _used;

    internal RenderList(Camera? camera, RenderTexture? target, int width, int height) => Reset(camera, target, width, height);

    internal void Reset(Camera? camera, RenderTexture? target, int width, int height)
    {
        Camera = camera;
        Target = target;
        Width = width;
        Height = height;
        Sky = null;
        Items.Clear();
        _used = 0;
        Culled = 0;
    }

    public Camera? Camera { get; private set; }
    public RenderTexture? Target { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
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

    /// <summary>Draws left out because their bounds lay wholly outside the camera's view.</summary>
    public int Culled { get; internal set; }

    /// <summary>A draw from the list's own pool (reused when the list is built again).</summary>
    internal DrawItem Rent()
    {
        if (_used == _pool.Count) _pool.Add(new DrawItem());
        return _pool[_used++];
    }
}

/// <summary>Builds a camera's <see cref="RenderList"/> from the live renderers, without a GPU.</summary>
internal sealed class RenderListBuilder
{
    private RenderList _list = null!;
    private Camera _camera = null!;
    private Matrix4x4 _viewProj;
    private Frustum _frustum;
    private Renderer? _current;

    [ThreadStatic] private static RenderListBuilder? _shared;

    public Camera Camera => _camera;
    public RenderList List => _list;

    public static RenderList Build(Camera camera, RenderList? reuse = null)
    {
        var b = _shared ??= new RenderListBuilder();
        b.Begin(camera, reuse);
        try
        {
            return b.Collect();
        }
        finally
        {
            b._current = null;
            b._list = null!;
            b._camera = null!;
        }
    }

    private void Begin(Camera camera, RenderList? reuse)
    {
        _camera = camera;
        if (reuse != null) reuse.Reset(camera, camera.targetTexture, camera.pixelWidth, camera.pixelHeight);
        _list = reuse ?? new RenderList(camera, camera.targetTexture, camera.pixelWidth, camera.pixelHeight);
        _list.ClearFlags = camera.clearFlags;
        _list.Background = camera.backgroundColor;
        _list.View = camera.worldToCameraMatrix;
        _list.Projection = camera.projectionMatrix;
        _list.CameraPosition = camera.transform.position;
        _list.GpuView = RenderSpace.GpuView(_list.View);
        _viewProj = _list.GpuView * _list.Projection;
        _frustum = Frustum.FromViewProjection(_viewProj);
    }

    private RenderList Collect()
    {
        var renderers = RenderRegistry.Of(_camera.gameObject.World).Renderers;
        int mask = _camera.cullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!LayerMask.Contains(mask, r.gameObject.layer)) continue;
            _current = r;
            r.Collect(this);
        }
        _current = null;

        if (_camera.clearFlags == CameraClearFlags.Skybox && RenderSettings.skybox is { } sky)
        {
            float radius = (_camera.nearClipPlane + _camera.farClipPlane) * 0.5f;
            var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(_list.CameraPosition);
            _list.Sky = Make(null, RenderSettings.SkyMesh, 0, sky, model, sky.shader);
        }

        _list.Items.Sort(static (x, y) =>
        {
            int q = x.Queue.CompareTo(y.Queue);
            if (q != 0) return q;
            // Opaque front to back (early depth rejection); transparent back to front (correct blending).
            return x.Material.IsTransparent ? y.Distance.CompareTo(x.Distance) : x.Distance.CompareTo(y.Distance);
        });
        return _list;
    }

    /// <summary>Adds one draw of the renderer being collected, unless its bounds lie wholly outside the view.</summary>
    public void Add(Renderer? renderer, Mesh mesh, int subMesh, Material material, Matrix4x4 model)
    {
        var box = Frustum.WorldBounds(mesh.bounds, model);
        if (_camera.frustumCulling && !_frustum.Intersects(box))
        {
            _list.Culled++;
            return;
        }
        var shader = _camera.replacementShader ?? material.shader;
        _list.Items.Add(Make(renderer ?? _current, mesh, subMesh, material, model, shader, box.center));
    }

    private DrawItem Make(Renderer? renderer, Mesh mesh, int subMesh, Material material, Matrix4x4 model, Shader shader, Vector3? center = null)
    {
        var item = _list.Rent();
        item.Set(renderer, mesh, subMesh, material, shader, model, material.ResolvedFor(shader), _list, model * _viewProj);
        // Meshes built in world coordinates (terrain chunks, groups of trees) all sit at the origin: their
        // bounds' centre tells near from far.
        item.Distance = Vector3.Distance(center ?? model.Translation, _list.CameraPosition);
        return item;
    }

    /// <summary>Every declared uniform's value for one draw outside a camera (a full-target blit).</summary>
    internal static ShaderValue[] Resolve(Shader shader, Material? material)
    {
        var block = new ResolvedUniforms(shader);
        block.Resolve(material);
        var values = (ShaderValue[])block.Values.Clone();
        for (int i = 0; i < values.Length; i++)
            if (block.PerDraw[i] is PerDrawValue.Mvp or PerDrawValue.Model or PerDrawValue.Normal) values[i] = ShaderValue.Of(Matrix4x4.Identity);
            else if (block.PerDraw[i] == PerDrawValue.Time) values[i] = ShaderValue.Of(Time.time);
        return values;
    }
}
