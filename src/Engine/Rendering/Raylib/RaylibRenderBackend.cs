using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering.RaylibBackend;

/// <summary>
/// Executes render lists with raylib's low-level GL layer: one VAO per mesh (attribute slots as raylib binds
/// them: 0 position, 1 uv, 2 normal, 3 colour, 4 tangent, 5 second uv), one program per shader, textures uploaded on
/// first use and again after each change. Matrices are transposed on upload because GLSL multiplies column
/// vectors while System.Numerics multiplies row vectors. GPU copies belong to the window they were made in;
/// after it closes they are dropped without GL calls.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    /// <summary>On a rasteriser on the CPU, a pass's draws are flushed after every this many.</summary>
    public const int SOFTWARE_FLUSH_DRAWS = 8;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private static int _generation;
    private readonly int _generation0;

    private readonly MultisampledScreen _screen;

    public RaylibRenderBackend()
    {
        _generation0 = ++_generation;
        _screen = new MultisampledScreen(this);
    }

    /// <summary>True while this backend's window is the open one.</summary>
    internal bool Alive => _generation0 == _generation && Raylib.IsWindowReady();

    public void Execute(RenderList list)
    {
        if (!Alive) return;
        Rlgl.DrawRenderBatchActive();
        var target = list.Target != null ? RenderTarget(list.Target) : null;
        // A pass that only clears a target which holds nothing but that same clear would change no pixel (a
        // grab pass whose layer is empty, every frame).
        bool onlyClear = list.Items.Count == 0 && list.Sky == null && list.ClearFlags == CameraClearFlags.SolidColor;
        if (target != null)
        {
            if (onlyClear && target.HeldClear == list.Background)
            {
                list.Target!.LastClear = list.Background;
                return;
            }
            target.HeldClear = onlyClear ? list.Background : null;
        }
        uint screen = target == null ? _screen.Bind() : 0;
        if (target != null) Rlgl.EnableFramebuffer(target.Rt.Id);
        int w = list.Width, h = list.Height;
        Rlgl.Viewport(0, 0, target != null ? w : Rlgl.GetFramebufferWidth(), target != null ? h : Rlgl.GetFramebufferHeight());
        try
        {
            Clear(list.ClearFlags, list.Background, list.Sky != null);
            if (list.Target != null && list.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) list.Target.LastClear = list.Background;
            // The sky goes after the opaque draws, pinned to the far plane, so only the pixels nothing covers
            // run its shader; drivers without a depth range draw it first, under everything, as before.
            bool skyLast = list.Sky != null && GlFunctions.DepthRange != null && GlFunctions.DepthFunc != null;
            if (list.Sky != null && !skyLast)
            {
                Rlgl.DisableDepthTest();
                Rlgl.DisableDepthMask();
                Draw(list.Sky);
            }
            Rlgl.EnableDepthTest();
            // A rasteriser on the CPU starts on queued draws only when they are flushed; handed over in pieces,
            // a pass's first draws are rasterised on its worker threads while this thread still prepares the
            // later ones, instead of all of them waiting for the end of the frame (a fifth of the hill's frame).
            // Each piece costs the rasteriser a pass over the target's tiles, so not too many.
            var flush = list.Items.Count > SOFTWARE_FLUSH_DRAWS && GraphicsDevice.isSoftwareRenderer ? GlFunctions.Flush : null;
            int drawn = 0;
            foreach (var item in list.Items)
            {
                if (flush != null && ++drawn % SOFTWARE_FLUSH_DRAWS == 0) flush();
                if (skyLast && item.Material.IsTransparent)
                {
                    DrawSkyBehind(list.Sky!);
                    skyLast = false;
                }
                if (item.Material.IsTransparent) Rlgl.DisableDepthMask();
                else Rlgl.EnableDepthMask();
                Draw(item);
            }
            if (skyLast) DrawSkyBehind(list.Sky!);
        }
        finally
        {
            RestoreState(target != null || screen != 0);
        }
    }

    public void FinishFrame()
    {
        if (!Alive) return;
        Rlgl.DrawRenderBatchActive();
        _screen.Resolve();
    }

    public void Blit(DrawItem quad, RenderTexture target, bool clear)
    {
        if (!Alive) return;
        Rlgl.DrawRenderBatchActive();
        var rt = RenderTarget(target);
        rt.HeldClear = null;
        Rlgl.EnableFramebuffer(rt.Rt.Id);
        Rlgl.Viewport(0, 0, target.width, target.height);
        try
        {
            if (clear) Clear(CameraClearFlags.SolidColor, ColorF.clear, false);
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            // A pass writes its result as it is: blending would keep the old pixels wherever it writes alpha 0.
            Rlgl.DisableColorBlend();
            Draw(quad, cullOff: true);
        }
        finally
        {
            Rlgl.EnableColorBlend();
            RestoreState(true);
        }
    }

    public void ReadPixels(RenderTexture source, Texture2D destination)
    {
        if (!Alive) return;
        Rlgl.DrawRenderBatchActive();
        var rt = RenderTarget(source);
        void* data = Rlgl.ReadTexturePixels(rt.Rt.Texture.Id, source.width, source.height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) throw new InvalidOperationException($"Could not read back {source}.");
        try
        {
            destination.SetPixels32(new ReadOnlySpan<Color32>(data, source.width * source.height));
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>The sky at the far plane (depth 1), drawn where the depth buffer still holds its clear value.</summary>
    private void DrawSkyBehind(DrawItem sky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        GlFunctions.DepthFunc(GlFunctions.GL_LEQUAL);
        GlFunctions.DepthRange(1.0, 1.0);
        try
        {
            Draw(sky);
        }
        finally
        {
            GlFunctions.DepthRange(0.0, 1.0);
        }
    }

    private static void Clear(CameraClearFlags flags, ColorF background, bool hasSky)
    {
        if (flags == CameraClearFlags.Nothing) return;
        Rlgl.EnableDepthMask();
        if (flags == CameraClearFlags.Depth)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }
        var c = background.ToColor32();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
    }

    private static void RestoreState(bool hadTarget)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (hadTarget) Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    private void Draw(DrawItem item, bool cullOff = false)
    {
        var mesh = Mesh(item.Mesh);
        var shader = Program(item.Shader.Variant(item.Variant));
        var (offset, count) = mesh.Ranges[Math.Min(item.SubMesh, mesh.Ranges.Length - 1)];
        if (count == 0) return;

        switch (cullOff ? CullMode.Off : item.Cull)
        {
            case CullMode.Off: Rlgl.DisableBackfaceCulling(); break;
            case CullMode.Front: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(0); break;
            default: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(1); break;
        }

        // Uploads and sampler changes bind the texture they touch and then unbind it from the active unit, so
        // every texture is made ready before any unit is bound: done in the binding loop, the upload of one
        // layer cleared the unit of the layer before it, and that layer sampled black.
        var uniforms = item.Shader.Uniforms;
        Span<uint> textureIds = uniforms.Count <= 32 ? stackalloc uint[uniforms.Count] : new uint[uniforms.Count];
        for (int i = 0; i < uniforms.Count; i++)
            if (uniforms[i].Kind == ShaderValueKind.Texture && shader.Locations[i] >= 0)
                textureIds[i] = shader.IsCube[i] ? CubeId(item.ValueAt(i).Texture) : TextureId(item.ValueAt(i).Texture);
        uint cubeUnits = 0;

        Rlgl.EnableShader(shader.Program.Id);
        int unit = 0;
        for (int i = 0; i < uniforms.Count; i++)
        {
            int loc = shader.Locations[i];
            if (loc < 0) continue;
            var u = uniforms[i];
            var v = item.ValueAt(i);
            // A program keeps its uniforms between draws: only a value that changed is sent again. Texture
            // units are bound for every draw; their sampler numbers never change for a program.
            if (u.Kind != ShaderValueKind.Texture)
            {
                if (shader.Known[i] && shader.Last[i].Equals(v)) continue;
                shader.Known[i] = true;
                shader.Last[i] = v;
            }
            switch (u.Kind)
            {
                case ShaderValueKind.Float:
                {
                    float f = v.Float;
                    Rlgl.SetUniform(loc, &f, (int)ShaderUniformDataType.Float, 1);
                    break;
                }
                case ShaderValueKind.Int:
                {
                    int n = (int)MathF.Round(v.Float);
                    Rlgl.SetUniform(loc, &n, (int)ShaderUniformDataType.Int, 1);
                    break;
                }
                case ShaderValueKind.Vector:
                {
                    var vec = v.Vector;
                    var type = u.GlslType switch
                    {
                        "vec2" => ShaderUniformDataType.Vec2,
                        "vec3" => ShaderUniformDataType.Vec3,
                        _ => ShaderUniformDataType.Vec4,
                    };
                    Rlgl.SetUniform(loc, &vec, (int)type, 1);
                    break;
                }
                case ShaderValueKind.Matrix:
                    Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(v.Matrix));
                    break;
                case ShaderValueKind.Texture:
                {
                    Rlgl.ActiveTextureSlot(unit);
                    if (shader.IsCube[i])
                    {
                        Rlgl.EnableTextureCubemap(textureIds[i]);
                        cubeUnits |= 1u << Math.Min(unit, 31);
                    }
                    else Rlgl.EnableTexture(textureIds[i]);
                    if (!shader.Known[i])
                    {
                        int slot = unit;
                        Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
                        shader.Known[i] = true;
                    }
                    unit++;
                    break;
                }
            }
        }

        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.DrawVertexArrayElements(offset, count, null);
        Rlgl.DisableVertexArray();

        for (int s = unit - 1; s >= 0; s--)
        {
            Rlgl.ActiveTextureSlot(s);
            if ((cubeUnits & (1u << Math.Min(s, 31))) != 0) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
    }

    // ---- GPU copies ----

    private T? Own<T>(RenderResource r) where T : class, IOwned => r.Gpu is T g && g.Owner == this ? g : null;

    private GpuProgram Program(Shader s)
    {
        if (s.Gpu is GpuProgram g && g.Owner == this) return g;
        var program = Raylib.LoadShaderFromMemory(s.VertexSource, s.FragmentSource);
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader \"{s.name}\" failed to compile or link.");
            throw new ShaderCompileException(s.name);
        }
        var locs = new int[s.Uniforms.Count];
        for (int i = 0; i < locs.Length; i++) locs[i] = Raylib.GetShaderLocation(program, s.Uniforms[i].Name);
        var gp = new GpuProgram(this, program, locs, s.Uniforms.Select(u => u.GlslType == "samplerCube").ToArray());
        s.Gpu = gp;
        return gp;
    }

    /// <summary>Compiles the shader now (so a broken one fails where it is loaded, not mid-frame).</summary>
    internal void Warm(Shader s) => Program(s);

    private GpuMesh Mesh(Mesh m)
    {
        if (m.IsDestroyed) throw new ObjectDisposedException(m.ToString());
        var g = Own<GpuMesh>(m);
        if (g != null && g.Version == m.Version) return g;
        if (g != null && m.IsDynamic && g.TryUpdate(m)) return g;
        m.ReleaseGpu();
        g = GpuMesh.Create(this, m);
        m.Gpu = g;
        return g;
    }

    private uint TextureId(Texture? t)
    {
        switch (t)
        {
            case null:
                return Rlgl.GetTextureIdDefault();
            case { IsDestroyed: true }:
                return Rlgl.GetTextureIdDefault();
            case RenderTexture rt:
            {
                var g = RenderTarget(rt);
                g.ApplySampler(rt);
                return g.Rt.Texture.Id;
            }
            case Texture2D t2:
            {
                var g = Own<GpuTexture>(t2);
                if (g == null || g.Version != t2.Version)
                {
                    t2.ReleaseGpu();
                    g = GpuTexture.Create(this, t2);
                    t2.Gpu = g;
                }
                g.ApplySampler(t2);
                return g.Tex.Id;
            }
            case DataTexture d:
            {
                var g = Own<GpuDataTexture>(d);
                if (g == null || g.Version != d.Version)
                {
                    d.ReleaseGpu();
                    g = GpuDataTexture.Create(this, d);
                    d.Gpu = g;
                }
                return g.Id;
            }
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    /// <summary>The GPU cube of a cube map (made on first use); 0, an empty cube, for anything else.</summary>
    private uint CubeId(Texture? t) => t is Cubemap { IsDestroyed: false } c ? Cube(c).Id : 0;

    private GpuCube Cube(Cubemap c)
    {
        var g = Own<GpuCube>(c);
        if (g != null) return g;
        uint id = Rlgl.LoadTextureCubemap(null, c.size, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"Could not create the cube map {c} ({c.size}).");
        uint fbo = Rlgl.LoadFramebuffer();
        g = new GpuCube(this, id, fbo);
        c.Gpu = g;
        return g;
    }

    public void CopyToCubemapFace(RenderTexture source, Cubemap destination, int face)
    {
        if (!Alive) return;
        if ((uint)face > 5) throw new ArgumentOutOfRangeException(nameof(face), $"A cube has faces 0 to 5, not {face}.");
        if (GlFunctions.BindFramebuffer == null || GlFunctions.BlitFramebuffer == null) return;
        Rlgl.DrawRenderBatchActive();
        var src = RenderTarget(source);
        var cube = Cube(destination);
        Rlgl.FramebufferAttach(cube.Fbo, cube.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX + face, 0);
        GlFunctions.BindFramebuffer(GlFunctions.GL_READ_FRAMEBUFFER, src.Rt.Id);
        GlFunctions.BindFramebuffer(GlFunctions.GL_DRAW_FRAMEBUFFER, cube.Fbo);
        int n = destination.size;
        // Targets hold their bottom row first; a cube face is read top row first: the copy flips it.
        GlFunctions.BlitFramebuffer(0, 0, source.width, source.height, 0, n, n, 0, GlFunctions.GL_COLOR_BUFFER_BIT, GlFunctions.GL_LINEAR);
        GlFunctions.BindFramebuffer(GlFunctions.GL_FRAMEBUFFER, 0);
        destination.FacesDrawn++;
    }

    private sealed class GpuCube(RaylibRenderBackend owner, uint id, uint fbo) : IOwned
    {
        public RaylibRenderBackend Owner { get; } = owner;
        public uint Id { get; } = id;
        public uint Fbo { get; } = fbo;

        public void Dispose()
        {
            if (!Owner.Alive) return;
            Rlgl.UnloadFramebuffer(Fbo);
            Rlgl.UnloadTexture(Id);
        }
    }

    /// <summary>The GPU texture of a render target, for drawing it in the UI; 0 for a released target.</summary>
    internal uint TargetTextureId(RenderTexture t)
    {
        if (t.IsDestroyed || !Alive) return 0;
        var g = RenderTarget(t);
        g.ApplySampler(t);
        return g.Rt.Texture.Id;
    }

    private RlShader? _fxaa;
    private int _fxaaTexel = -1;

    /// <summary>
    /// Draws the target over the whole window (the 3D view rendered at a lower resolution, scaled up), through
    /// the edge-smoothing pass when <paramref name="aSmooth"/>.
    /// </summary>
    internal void DrawToScreen(RenderTexture source, bool aSmooth = false)
    {
        if (!Alive) return;
        var rt = RenderTarget(source);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(rt.Rt.Texture, TextureFilter.Bilinear);
        int w = Rlgl.GetFramebufferWidth(), h = Rlgl.GetFramebufferHeight();
        if (aSmooth)
        {
            var fxaa = Fxaa();
            Raylib.BeginShaderMode(fxaa);
            var texel = new Vector2(1f / source.width, 1f / source.height);
            Raylib.SetShaderValue(fxaa, _fxaaTexel, texel, ShaderUniformDataType.Vec2);
        }
        // Render targets are stored bottom row first: a negative source height flips them upright.
        Raylib.DrawTexturePro(rt.Rt.Texture, new Rectangle(0, 0, source.width, -source.height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (aSmooth) Raylib.EndShaderMode();
    }

    /// <summary>The edge-smoothing program, compiled on first use for this window.</summary>
    private RlShader Fxaa()
    {
        if (_fxaa is { } s) return s;
        var program = Raylib.LoadShaderFromMemory(BuiltinShaders.FxaaVertexSource, BuiltinShaders.FxaaFragmentSource);
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader \"{BuiltinShaders.FxaaName}\" failed to compile or link.");
            throw new ShaderCompileException(BuiltinShaders.FxaaName);
        }
        _fxaaTexel = Raylib.GetShaderLocation(program, "_TexelSize");
        _fxaa = program;
        return program;
    }

    private GpuTarget RenderTarget(RenderTexture t)
    {
        if (t.IsDestroyed) throw new ObjectDisposedException(t.ToString());
        var g = Own<GpuTarget>(t);
        if (g != null) return g;
        var rt = Raylib.LoadRenderTexture(t.width, t.height);
        if (rt.Id == 0) throw new InvalidOperationException($"Could not create the render target {t} ({t.width}x{t.height}).");
        g = new GpuTarget(this, rt);
        t.Gpu = g;
        return g;
    }

    private interface IOwned : IGpuResource
    {
        RaylibRenderBackend Owner { get; }
    }

    private sealed class GpuProgram(RaylibRenderBackend owner, RlShader program, int[] locations, bool[] cubes) : IOwned
    {
        public RaylibRenderBackend Owner { get; } = owner;
        public RlShader Program { get; } = program;
        public int[] Locations { get; } = locations;
        /// <summary>Which uniforms are cube samplers.</summary>
        public bool[] IsCube { get; } = cubes;
        /// <summary>The value last sent to each uniform, and whether one was sent.</summary>
        public ShaderValue[] Last { get; } = new ShaderValue[locations.Length];
        public bool[] Known { get; } = new bool[locations.Length];
        public void Dispose() { if (Owner.Alive) Rlgl.UnloadShaderProgram(Program.Id); }
    }

    private sealed class GpuTarget(RaylibRenderBackend owner, RenderTexture2D rt) : IOwned
    {
        private int _sampler = -1;
        public RaylibRenderBackend Owner { get; } = owner;
        public RenderTexture2D Rt { get; } = rt;
        /// <summary>The colour this target holds everywhere when its last pass only cleared it; null after any drawing.</summary>
        public ColorF? HeldClear { get; set; }

        public void ApplySampler(Texture t)
        {
            if (_sampler == t.SamplerVersion) return;
            _sampler = t.SamplerVersion;
            Raylib.SetTextureFilter(Rt.Texture, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Rt.Texture, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        }

        public void Dispose() { if (Owner.Alive) Raylib.UnloadRenderTexture(Rt); }
    }

    private sealed class GpuTexture : IOwned
    {
        private int _sampler = -1;
        private GpuTexture(RaylibRenderBackend owner, RlTexture tex, int version)
        {
            Owner = owner;
            Tex = tex;
            Version = version;
        }

        public RaylibRenderBackend Owner { get; }
        public RlTexture Tex { get; }
        public int Version { get; }

        public static GpuTexture Create(RaylibRenderBackend owner, Texture2D t)
        {
            uint id;
            fixed (Color32* p = t.Pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) throw new InvalidOperationException($"Could not upload {t}.");
            var tex = new RlTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (t.mipmaps) Raylib.GenTextureMipmaps(ref tex);
            return new GpuTexture(owner, tex, t.Version);
        }

        public void ApplySampler(Texture t)
        {
            if (_sampler == t.SamplerVersion) return;
            _sampler = t.SamplerVersion;
            var filter = t.filterMode switch
            {
                FilterMode.Point => TextureFilter.Point,
                FilterMode.Trilinear when Tex.Mipmaps > 1 => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            };
            Raylib.SetTextureFilter(Tex, filter);
            Raylib.SetTextureWrap(Tex, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        }

        public void Dispose() { if (Owner.Alive) Rlgl.UnloadTexture(Tex.Id); }
    }

    private sealed class GpuDataTexture : IOwned
    {
        private GpuDataTexture(RaylibRenderBackend owner, uint id, int version)
        {
            Owner = owner;
            Id = id;
            Version = version;
        }

        public RaylibRenderBackend Owner { get; }
        public uint Id { get; }
        public int Version { get; }

        public static GpuDataTexture Create(RaylibRenderBackend owner, DataTexture d)
        {
            uint id;
            fixed (Vector4* p = d.Texels) id = Rlgl.LoadTexture(p, d.width, d.height, PixelFormat.UncompressedR32G32B32A32, 1);
            if (id == 0) throw new InvalidOperationException($"Could not upload {d}.");
            var tex = new RlTexture { Id = id, Width = d.width, Height = d.height, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new GpuDataTexture(owner, id, d.Version);
        }

        public void Dispose() { if (Owner.Alive) Rlgl.UnloadTexture(Id); }
    }

    private sealed class GpuMesh : IOwned
    {
        private GpuMesh(RaylibRenderBackend owner) => Owner = owner;

        public RaylibRenderBackend Owner { get; }
        public uint Vao { get; private set; }
        public uint[] Vbos { get; private set; } = [];
        public uint Ebo { get; private set; }
        public int Version { get; private set; }
        public int VertexCount { get; private set; }
        public int IndexCount { get; private set; }
        public (int Offset, int Count)[] Ranges { get; private set; } = [];

        public static GpuMesh Create(RaylibRenderBackend owner, Mesh m)
        {
            var g = new GpuMesh(owner);
            var data = Streams(m, out var indices, out var ranges);
            g.Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(g.Vao);
            g.Vbos =
            [
                Buffer(data.Pos, 0, 3, GlFloat, false, m.IsDynamic),
                Buffer(data.Uv, 1, 2, GlFloat, false, m.IsDynamic),
                Buffer(data.Nrm, 2, 3, GlFloat, false, m.IsDynamic),
                Buffer(data.Col, 3, 4, GlUnsignedByte, true, m.IsDynamic),
                Buffer(data.Uv2, 5, 2, GlFloat, false, m.IsDynamic),
                Buffer(data.Tan, 4, 4, GlFloat, false, m.IsDynamic),
            ];
            fixed (ushort* p = indices) g.Ebo = Rlgl.LoadVertexBufferElement(p, Math.Max(1, indices.Length) * sizeof(ushort), m.IsDynamic);
            Rlgl.DisableVertexArray();
            g.Mark(m);
            g.VertexCount = m.vertexCount;
            g.IndexCount = indices.Length;
            g.Ranges = ranges;
            return g;
        }

        // The mesh's stream versions this copy holds.
        private int _pos, _nrm, _tan, _uv, _uv2, _col, _idx;

        /// <summary>
        /// Rewrites in place only the streams that changed, straight from the mesh's arrays, when the vertex and
        /// index counts did not change and every changed stream is complete; false asks for a new copy.
        /// </summary>
        public bool TryUpdate(Mesh m)
        {
            int n = m.vertexCount;
            if (n != VertexCount) return false;
            bool pos = _pos != m.PositionsVersion, nrm = _nrm != m.NormalsVersion, tan = _tan != m.TangentsVersion, uv = _uv != m.UvVersion,
                uv2 = _uv2 != m.Uv2Version, col = _col != m.ColorsVersion, idx = _idx != m.IndicesVersion;
            // The second uvs stand in for missing ones with a copy of the first, so a change of the first needs both.
            if ((nrm && m.Normals.Length != n) || (tan && m.Tangents.Length != n) || (uv && (m.Uv.Length != n || m.Uv2.Length != n)) || (uv2 && m.Uv2.Length != n) || (col && m.Colors.Length != n)) return false;
            if (idx)
            {
                int total = 0;
                for (int s = 0; s < m.subMeshCount; s++) total += m.Indices(s).Length;
                if (total != IndexCount) return false;
            }
            if (pos) Update(Vbos[0], m.Positions);
            if (uv) Update(Vbos[1], m.Uv);
            if (nrm) Update(Vbos[2], m.Normals);
            if (col) Update(Vbos[3], m.Colors);
            if (uv2) Update(Vbos[4], m.Uv2);
            if (tan) Update(Vbos[5], m.Tangents);
            if (idx)
            {
                var indices = Indices(m, out var ranges);
                Rlgl.EnableVertexArray(Vao);
                fixed (ushort* p = indices) Rlgl.UpdateVertexBufferElements(Ebo, p, indices.Length * sizeof(ushort), 0);
                Rlgl.DisableVertexArray();
                Ranges = ranges;
            }
            Mark(m);
            return true;
        }

        private void Mark(Mesh m)
        {
            Version = m.Version;
            _pos = m.PositionsVersion;
            _nrm = m.NormalsVersion;
            _tan = m.TangentsVersion;
            _uv = m.UvVersion;
            _uv2 = m.Uv2Version;
            _col = m.ColorsVersion;
            _idx = m.IndicesVersion;
        }

        private static uint Buffer<T>(T[] data, uint slot, int comps, int type, bool normalized, bool dynamic) where T : unmanaged
        {
            uint id;
            fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, Math.Max(1, data.Length) * sizeof(T), dynamic);
            Rlgl.SetVertexAttribute(slot, comps, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute(slot);
            return id;
        }

        private static void Update<T>(uint vbo, ReadOnlySpan<T> data) where T : unmanaged
        {
            fixed (T* p = data) Rlgl.UpdateVertexBuffer(vbo, p, data.Length * sizeof(T), 0);
        }

        private static (Vector3[] Pos, Vector2[] Uv, Vector3[] Nrm, Color32[] Col, Vector2[] Uv2, Vector4[] Tan) Streams(Mesh m, out ushort[] indices, out (int, int)[] ranges)
        {
            int n = m.vertexCount;
            var pos = m.Positions.ToArray();
            var uv = m.Uv.Length == n ? m.Uv.ToArray() : new Vector2[n];
            var nrm = m.Normals.Length == n ? m.Normals.ToArray() : Enumerable.Repeat(Vector3.UnitY, n).ToArray();
            var col = m.Colors.Length == n ? m.Colors.ToArray() : Enumerable.Repeat(Color32.White, n).ToArray();
            var uv2 = m.Uv2.Length == n ? m.Uv2.ToArray() : uv;
            var tan = m.Tangents.Length == n ? m.Tangents.ToArray() : Enumerable.Repeat(new Vector4(1, 0, 0, 1), n).ToArray();
            indices = Indices(m, out ranges);
            return (pos, uv, nrm, col, uv2, tan);
        }

        /// <summary>Every sub-mesh's indices in GPU winding, one after the other, and each one's range.</summary>
        private static ushort[] Indices(Mesh m, out (int, int)[] ranges)
        {
            int n = m.vertexCount;
            int total = 0;
            for (int s = 0; s < m.subMeshCount; s++) total += m.Indices(s).Length;
            var indices = new ushort[total];
            ranges = new (int, int)[m.subMeshCount];
            int at = 0;
            for (int s = 0; s < m.subMeshCount; s++)
            {
                var src = m.Indices(s);
                foreach (int i in src)
                    if ((uint)i >= (uint)n) throw new InvalidOperationException($"Mesh \"{m.name}\" indexes vertex {i} of {n}.");
                RenderSpace.ToGpuWinding(src, indices.AsSpan(at, src.Length));
                ranges[s] = (at, src.Length);
                at += src.Length;
            }
            return indices;
        }

        public void Dispose()
        {
            if (!Owner.Alive) return;
            Rlgl.UnloadVertexArray(Vao);
            foreach (var v in Vbos) Rlgl.UnloadVertexBuffer(v);
            Rlgl.UnloadVertexBuffer(Ebo);
        }
    }
}
