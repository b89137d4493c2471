namespace Engine.Rendering;

/// <summary>
/// Named render layers (0..31) that cameras cull by. Layer 0 is "Default"; a name not seen before takes
/// the next free layer, so scenes and cameras that name the same layer agree without a set-up step.
/// </summary>
public static class LayerMask
{
    private static readonly object Gate = new();
    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Every layer.</summary>
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>The layer index of a name, assigning the next free layer to a new name.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            for (int i = 0; i < Names.Length; i++)
                if (Names[i] == name) return i;
            for (int i = 8; i < Names.Length; i++)
            {
                if (Names[i] != null) continue;
                Names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException($"No free render layer is left for \"{name}\".");
    }

    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer > 31) return "";
        lock (Gate) return Names[layer] ?? "";
    }

    /// <summary>The mask of the named layers.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) mask |= 1 << NameToLayer(n);
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;
}
