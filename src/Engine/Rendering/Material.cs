using System.Numerics;

namespace Engine.Rendering;

public enum CullMode
{
    Back = 0,
    Front = 1,
    Off = 2,
}

/// <summary>
/// A shader plus named parameter values (floats, vectors, colours, textures, matrices). A value set here
/// wins over a global parameter of the same name; parameters the shader declares and nobody set take the
/// shader's default (or zero, or a white texture).
/// </summary>
public sealed class Material
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, ShaderValue> _values = new(StringComparer.Ordinal);
    private Shader _shader;
    // The uniforms resolved for each shader this material was drawn with (its own, a camera's replacement).
    private ResolvedUniforms? _resolved0;
    private ResolvedUniforms[]? _resolvedMore;

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        renderQueue = source.renderQueue;
        cull = source.cull;
        foreach (var kv in source._values) _values[kv.Key] = kv.Value;
    }

    public string name { get; set; }

    public Shader shader
    {
        get => _shader;
        set
        {
            _shader = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    /// <summary>Incremented by every change of a value or of the shader.</summary>
    internal int Version { get; private set; } = 1;

    /// <summary>This material's uniforms for a shader, resolved again only after a change here or in the globals.</summary>
    internal ResolvedUniforms ResolvedFor(Shader shader)
    {
        ResolvedUniforms? block = null;
        if (_resolved0 != null && ReferenceEquals(_resolved0.Shader, shader)) block = _resolved0;
        else if (_resolvedMore != null)
            foreach (var b in _resolvedMore)
                if (ReferenceEquals(b.Shader, shader)) { block = b; break; }
        if (block == null)
        {
            block = new ResolvedUniforms(shader);
            if (_resolved0 == null) _resolved0 = block;
            else _resolvedMore = _resolvedMore == null ? [block] : [.. _resolvedMore, block];
        }
        if (!block.IsCurrent(this)) block.Resolve(this);
        return block;
    }

    /// <summary>Draw order: geometry (2000) draws front to back, transparent (3000 and up) back to front after it.</summary>
    public int renderQueue { get; set; } = GeometryQueue;

    public bool IsTransparent => renderQueue >= TransparentQueue;

    /// <summary>Which faces are not drawn.</summary>
    public CullMode cull { get; set; } = CullMode.Back;

    public ColorF color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public void SetFloat(string name, float value) => Set(name, ShaderValue.Of(value));
    public void SetInt(string name, int value) => Set(name, ShaderValue.Of(value));
    public void SetVector(string name, Vector4 value) => Set(name, ShaderValue.Of(value));
    public void SetColor(string name, ColorF value) => Set(name, ShaderValue.Of(value));
    public void SetMatrix(string name, Matrix4x4 value) => Set(name, ShaderValue.Of(value));
    public void SetTexture(string name, Texture? value) => Set(name, ShaderValue.Of(value));

    private void Set(string name, ShaderValue value)
    {
        if (_values.TryGetValue(name, out var old) && old.Equals(value)) return;
        _values[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.Float : DefaultOf(name).Float;
    public Vector4 GetVector(string name) => _values.TryGetValue(name, out var v) ? v.Vector : DefaultOf(name).Vector;
    public ColorF GetColor(string name) => ColorF.FromVector4(GetVector(name));
    public Matrix4x4 GetMatrix(string name) => _values.TryGetValue(name, out var v) ? v.Matrix : Matrix4x4.Identity;
    public Texture? GetTexture(string name) => _values.TryGetValue(name, out var v) ? v.Texture : null;

    /// <summary>True when the shader declares the parameter.</summary>
    public bool HasProperty(string name) => _shader.Declares(name);

    /// <summary>True when a value was set on this material.</summary>
    public bool IsSet(string name) => _values.ContainsKey(name);

    public bool TryGetValue(string name, out ShaderValue value) => _values.TryGetValue(name, out value);

    public IReadOnlyDictionary<string, ShaderValue> Values => _values;

    private ShaderValue DefaultOf(string name) => _shader.GetUniform(name)?.Default ?? ShaderValue.Of(0f);

    public override string ToString() => $"Material \"{name}\" ({_shader.name})";
}
