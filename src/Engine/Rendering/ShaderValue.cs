using System.Numerics;

namespace Engine.Rendering;

/// <summary>The kind of a shader parameter as the shader declares it.</summary>
public enum ShaderValueKind
{
    Float,
    Vector,
    Matrix,
    Texture,
    Int,
}

/// <summary>One shader parameter value: a float, a four-float vector (colours too), a matrix or a texture.</summary>
public readonly struct ShaderValue : IEquatable<ShaderValue>
{
    private ShaderValue(ShaderValueKind kind, Vector4 v, Matrix4x4 m, Texture? t)
    {
        Kind = kind;
        Vector = v;
        Matrix = m;
        Texture = t;
    }

    public ShaderValueKind Kind { get; }
    public Vector4 Vector { get; }
    public Matrix4x4 Matrix { get; }
    public Texture? Texture { get; }
    public float Float => Vector.X;

    public static ShaderValue Of(float f) => new(ShaderValueKind.Float, new Vector4(f, 0, 0, 0), default, null);
    public static ShaderValue Of(Vector4 v) => new(ShaderValueKind.Vector, v, default, null);
    public static ShaderValue Of(ColorF c) => Of(c.ToVector4());
    public static ShaderValue Of(Matrix4x4 m) => new(ShaderValueKind.Matrix, default, m, null);
    public static ShaderValue Of(Texture? t) => new(ShaderValueKind.Texture, default, default, t);

    public bool Equals(ShaderValue o) => Kind == o.Kind && Vector == o.Vector && Matrix == o.Matrix && ReferenceEquals(Texture, o.Texture);
    public override bool Equals(object? obj) => obj is ShaderValue o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(Kind, Vector, Matrix, Texture);

    public override string ToString() => Kind switch
    {
        ShaderValueKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ShaderValueKind.Texture => Texture?.name ?? "none",
        ShaderValueKind.Matrix => Matrix.ToString(),
        _ => Vector.ToString(),
    };
}

/// <summary>A uniform a shader declares: its name, GLSL type, kind, array length and optional default.</summary>
public sealed record ShaderUniform(string Name, string GlslType, ShaderValueKind Kind, int ArrayLength, ShaderValue? Default);
