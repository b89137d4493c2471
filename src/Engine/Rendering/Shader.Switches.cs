// Compile-time switches: one program per combination of switches a draw turns on.
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

public sealed partial class Shader
{
    private Shader? _base;
    private Dictionary<int, Shader>? _variants;

    /// <summary>The switches the source declares, in the order of their bits in a variant mask (at most 31).</summary>
    public IReadOnlyList<ShaderSwitch> Switches { get; private set; } = [];

    /// <summary>The mask of the switches this program was built with (0 for the shader as found).</summary>
    public int VariantMask { get; private set; }

    // A variant shares the uniform list of its shader, so values resolved for the shader line up with it.
    private Shader(Shader source, int mask, string vertexSource, string fragmentSource)
    {
        name = source.name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        _uniforms = source._uniforms;
        Uniforms = source.Uniforms;
        Switches = source.Switches;
        VariantMask = mask;
        _base = source;
    }

    /// <summary>
    /// The program with exactly the switches of <paramref name="mask"/> defined (bit i for <see cref="Switches"/>[i]);
    /// built once per mask. Mask 0, or a shader without switches, is the shader itself.
    /// </summary>
    public Shader Variant(int mask)
    {
        if (_base != null) return _base.Variant(mask);
        mask &= (1 << Switches.Count) - 1;
        if (mask == 0) return this;
        lock (_uniforms)
        {
            _variants ??= new Dictionary<int, Shader>();
            if (_variants.TryGetValue(mask, out var v)) return v;
            var defines = new StringBuilder();
            for (int i = 0; i < Switches.Count; i++)
                if ((mask & (1 << i)) != 0) defines.Append("#define ").Append(Switches[i].Define).Append(" 1\n");
            string d = defines.ToString();
            v = new Shader(this, mask, WithDefines(VertexSource, d), WithDefines(FragmentSource, d));
            _variants[mask] = v;
            return v;
        }
    }

    /// <summary>The mask a set of values turns on (values aligned with <see cref="Uniforms"/>).</summary>
    public int MaskFor(ReadOnlySpan<ShaderValue> values)
    {
        int mask = 0;
        for (int i = 0; i < Switches.Count; i++)
            if (Switches[i].IsOn(values[Switches[i].Uniform])) mask |= 1 << i;
        return mask;
    }

    [GeneratedRegex(@"^[ \t]*#[ \t]*pragma[ \t]+switch[ \t]+(\w+)[ \t]+(\w+)(?:\.([xyzw]))?[ \t]*\r?$", RegexOptions.Multiline)]
    private static partial Regex SwitchLine();

    private void ParseSwitches()
    {
        var found = new List<ShaderSwitch>();
        foreach (var source in new[] { VertexSource, FragmentSource })
        {
            foreach (Match m in SwitchLine().Matches(BlockComment().Replace(source, " ")))
            {
                string define = m.Groups[1].Value, uniform = m.Groups[2].Value;
                if (found.Any(s => s.Define == define)) continue;
                int index = IndexOfUniform(uniform);
                if (index < 0) throw new InvalidOperationException($"Shader \"{name}\": the switch {define} names \"{uniform}\", which it does not declare.");
                int component = m.Groups[3].Success ? "xyzw".IndexOf(m.Groups[3].Value[0]) : -1;
                found.Add(new ShaderSwitch(define, index, component));
            }
        }
        if (found.Count > 31) throw new InvalidOperationException($"Shader \"{name}\" declares {found.Count} switches; at most 31 fit a mask.");
        Switches = found;
    }

    private int IndexOfUniform(string uniform)
    {
        for (int i = 0; i < Uniforms.Count; i++)
            if (Uniforms[i].Name == uniform) return i;
        return -1;
    }

    // The defines go right after the "#version" line, which must stay first.
    private static string WithDefines(string source, string defines)
    {
        var m = Regex.Match(source, @"^[ \t]*#[ \t]*version[^\n]*\n", RegexOptions.Multiline);
        return m.Success ? source.Insert(m.Index + m.Length, defines) : defines + source;
    }
}
