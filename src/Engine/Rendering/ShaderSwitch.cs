namespace Engine.Rendering;

/// <summary>
/// A compile-time switch of a shader: the source line <c>#pragma switch NAME _Uniform</c> defines NAME in the
/// program a draw runs when that uniform's value is on (a number above 0, a vector that is not all 0, a
/// texture that is set); <c>#pragma switch NAME _Uniform.x</c> (or .y, .z, .w) looks at one component, on
/// when above 0. Code under
/// <c>#ifdef NAME</c> is left out of the other programs, so a draw pays only for what its values use: a
/// software rasteriser runs both sides of a branch on a uniform.
/// </summary>
public sealed record ShaderSwitch(string Define, int Uniform, int Component = -1)
{
    /// <summary>True when the value turns the switch on.</summary>
    public bool IsOn(in ShaderValue value) => Component >= 0
        ? value.Kind == ShaderValueKind.Vector && value.Vector[Component] > 0f || value.Kind != ShaderValueKind.Vector && Component == 0 && value.Float > 0f
        : IsOnWhole(value);

    private static bool IsOnWhole(in ShaderValue value) => value.Kind switch
    {
        ShaderValueKind.Texture => value.Texture != null,
        ShaderValueKind.Matrix => true,
        ShaderValueKind.Vector => value.Vector != System.Numerics.Vector4.Zero,
        _ => value.Float > 0f,
    };
}
