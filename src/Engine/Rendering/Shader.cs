using System.Collections.Concurrent;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>A shader that was asked for by name and is not there.</summary>
public sealed class ShaderNotFoundException(string name, string detail)
    : Exception($"Shader not found: \"{name}\" ({detail}).")
{
    public string ShaderName { get; } = name;
}

/// <summary>A shader whose source the GPU refused.</summary>
public sealed class ShaderCompileException(string name)
    : Exception($"Shader \"{name}\" failed to compile or link (see the log for the driver's message).")
{
    public string ShaderName { get; } = name;
}

/// <summary>
/// A GLSL 330 program: vertex and fragment source, found by name (a path under content/shaders/ without the
/// extension, files "name.vs" and "name.fs"; a missing ".vs" takes the built-in vertex stage) or built in.
/// The uniforms it declares are read from its source, so parameters are resolved without a GPU; a uniform
/// may carry a default in a trailing comment: <c>uniform vec4 _Color; // default 1 1 1 1</c>.
/// Global parameters (<see cref="SetGlobalFloat"/> and the rest) reach every shader that declares them.
/// </summary>
public sealed partial class Shader
{
    /// <summary>The vertex stage of full-screen passes (blits and bakes): a quad in clip space with its uvs.</summary>
    public const string BlitVertexSource = BuiltinShaders.BlitVertexSource;

    private static readonly ConcurrentDictionary<string, Shader> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ShaderValue> Globals = new(StringComparer.Ordinal);
    private static string? _searchRoot;
    private readonly Dictionary<string, ShaderUniform> _uniforms;

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        this.name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        _uniforms = new Dictionary<string, ShaderUniform>(StringComparer.Ordinal);
        foreach (var u in ParseUniforms(vertexSource).Concat(ParseUniforms(fragmentSource))) _uniforms.TryAdd(u.Name, u);
        Uniforms = _uniforms.Values.ToArray();
        ParseSwitches();
    }

    public string name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }
    public IReadOnlyList<ShaderUniform> Uniforms { get; }

    /// <summary>The compiled program of the running renderer (null until first drawn).</summary>
    internal object? Gpu { get; set; }

    public bool Declares(string uniform) => _uniforms.ContainsKey(uniform);
    public ShaderUniform? GetUniform(string uniform) => _uniforms.GetValueOrDefault(uniform);

    // ---- finding ----

    /// <summary>Folder searched by <see cref="Find"/>; by default the "content/shaders" folder found above the program.</summary>
    public static string SearchRoot
    {
        get => _searchRoot ??= LocateContentShaders();
        set
        {
            _searchRoot = value;
            Cache.Clear();
        }
    }

    /// <summary>
    /// The shader of that name: a built-in ("Engine/Lit", "Engine/Unlit", "Engine/Sky", ...) or the files under
    /// <see cref="SearchRoot"/>. Throws <see cref="ShaderNotFoundException"/> naming it when it is not there.
    /// </summary>
    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Cache.TryGetValue(name, out var s)) return s;
        var built = BuiltinShaders.Get(name);
        if (built != null) return Cache.GetOrAdd(name, built);

        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
            throw new ShaderNotFoundException(name, "not a shader path");
        string root = SearchRoot;
        string fs = Path.Combine(root, name + ".fs");
        string vs = Path.Combine(root, name + ".vs");
        if (!File.Exists(fs)) throw new ShaderNotFoundException(name, $"no file {fs}");
        string vsSource = File.Exists(vs) ? File.ReadAllText(vs) : BuiltinShaders.DefaultVertex;
        return Cache.GetOrAdd(name, new Shader(name, vsSource, File.ReadAllText(fs)));
    }

    /// <summary>Like <see cref="Find"/> but null when missing.</summary>
    public static Shader? TryFind(string name)
    {
        try { return Find(name); }
        catch (ShaderNotFoundException) { return null; }
    }

    private static string LocateContentShaders()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content", "shaders");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content", "shaders");
    }

    // ---- global parameters ----

    public static void SetGlobalFloat(string name, float value) => SetGlobal(name, ShaderValue.Of(value));
    public static void SetGlobalInt(string name, int value) => SetGlobal(name, ShaderValue.Of(value));
    public static void SetGlobalVector(string name, Vector4 value) => SetGlobal(name, ShaderValue.Of(value));
    public static void SetGlobalColor(string name, ColorF value) => SetGlobal(name, ShaderValue.Of(value));
    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobal(name, ShaderValue.Of(value));
    public static void SetGlobalTexture(string name, Texture? value) => SetGlobal(name, ShaderValue.Of(value));

    public static float GetGlobalFloat(string name) => TryGetGlobal(name, out var v) ? v.Float : 0f;
    public static Vector4 GetGlobalVector(string name) => TryGetGlobal(name, out var v) ? v.Vector : Vector4.Zero;
    public static ColorF GetGlobalColor(string name) => ColorF.FromVector4(GetGlobalVector(name));
    public static Matrix4x4 GetGlobalMatrix(string name) => TryGetGlobal(name, out var v) ? v.Matrix : Matrix4x4.Identity;
    public static Texture? GetGlobalTexture(string name) => TryGetGlobal(name, out var v) ? v.Texture : null;

    public static bool TryGetGlobal(string name, out ShaderValue value)
    {
        lock (Globals) return Globals.TryGetValue(name, out value);
    }

    private static int _globalsVersion;

    /// <summary>Incremented whenever a global parameter takes a new value (setting the same value again does not count).</summary>
    internal static int GlobalsVersion => Volatile.Read(ref _globalsVersion);

    private static void SetGlobal(string name, ShaderValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Globals)
        {
            if (Globals.TryGetValue(name, out var old) && old.Equals(value)) return;
            Globals[name] = value;
            Interlocked.Increment(ref _globalsVersion);
        }
    }

    /// <summary>Forgets every global parameter (tests).</summary>
    public static void ClearGlobals()
    {
        lock (Globals)
        {
            Globals.Clear();
            Interlocked.Increment(ref _globalsVersion);
        }
    }

    // ---- source parsing ----

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"^\s*uniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+(\w+)\s*(?:\[\s*(\d+)\s*\])?\s*;[ \t]*(?://\s*default\s+([-+0-9.eE ]+))?", RegexOptions.Multiline)]
    private static partial Regex UniformLine();

    internal static IEnumerable<ShaderUniform> ParseUniforms(string source)
    {
        var text = BlockComment().Replace(source, " ");
        foreach (Match m in UniformLine().Matches(text))
        {
            string type = m.Groups[1].Value;
            var kind = type switch
            {
                "float" => ShaderValueKind.Float,
                "int" or "bool" => ShaderValueKind.Int,
                "vec2" or "vec3" or "vec4" => ShaderValueKind.Vector,
                "mat4" => ShaderValueKind.Matrix,
                "sampler2D" or "samplerCube" => ShaderValueKind.Texture,
                _ => (ShaderValueKind?)null,
            };
            if (kind == null) continue;
            int len = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
            ShaderValue? def = null;
            if (m.Groups[4].Success && kind is ShaderValueKind.Float or ShaderValueKind.Int or ShaderValueKind.Vector)
            {
                var parts = m.Groups[4].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(p => float.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                def = kind == ShaderValueKind.Vector
                    ? ShaderValue.Of(new Vector4(At(parts, 0), At(parts, 1), At(parts, 2), At(parts, 3)))
                    : ShaderValue.Of(At(parts, 0));
            }
            yield return new ShaderUniform(m.Groups[2].Value, type, kind.Value, len, def);
        }
    }

    private static float At(float[] a, int i) => i < a.Length ? a[i] : 0f;

    public override string ToString() => $"Shader \"{name}\"";
}
