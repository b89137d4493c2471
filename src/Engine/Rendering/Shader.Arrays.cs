// Global parameter arrays: fixed-length lists of vectors and floats published for the shaders that read them.
using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Shader
{
    private static readonly Dictionary<string, Vector4[]> GlobalVectorArrays = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float[]> GlobalFloatArrays = new(StringComparer.Ordinal);

    /// <summary>Publishes a copy of the list as the global vector array of that name (its length as given).</summary>
    public static void SetGlobalVectorArray(string name, IReadOnlyList<Vector4> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(values);
        var copy = new Vector4[values.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = values[i];
        lock (Globals) GlobalVectorArrays[name] = copy;
    }

    /// <summary>Publishes a copy of the list as the global float array of that name.</summary>
    public static void SetGlobalFloatArray(string name, IReadOnlyList<float> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(values);
        var copy = new float[values.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = values[i];
        lock (Globals) GlobalFloatArrays[name] = copy;
    }

    /// <summary>The published vector array, or an empty one.</summary>
    public static Vector4[] GetGlobalVectorArray(string name)
    {
        lock (Globals) return GlobalVectorArrays.TryGetValue(name, out var a) ? (Vector4[])a.Clone() : [];
    }

    /// <summary>The published float array, or an empty one.</summary>
    public static float[] GetGlobalFloatArray(string name)
    {
        lock (Globals) return GlobalFloatArrays.TryGetValue(name, out var a) ? (float[])a.Clone() : [];
    }

    /// <summary>Forgets every global array (tests).</summary>
    public static void ClearGlobalArrays()
    {
        lock (Globals)
        {
            GlobalVectorArrays.Clear();
            GlobalFloatArrays.Clear();
        }
    }
}
