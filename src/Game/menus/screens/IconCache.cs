using Engine.Rendering;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>
/// Icons loaded by address for the cards and tiles, counted by holder: the first holder loads the icon,
/// later ones share it, and it is dropped when the last holder releases it.
/// </summary>
public static class IconCache
{
    private static readonly Dictionary<string, (UiTexture? Texture, int Holders)> Entries = new(StringComparer.Ordinal);

    /// <summary>How many times an icon was loaded since the last reset (a refresh must not load again).</summary>
    public static int Loads { get; private set; }

    public static int Held(string aAddress) => Entries.TryGetValue(aAddress, out var e) ? e.Holders : 0;

    public static UiTexture? Acquire(string? aAddress)
    {
        if (string.IsNullOrEmpty(aAddress)) return null;
        if (Entries.TryGetValue(aAddress, out var e))
        {
            Entries[aAddress] = (e.Texture, e.Holders + 1);
            return e.Texture;
        }
        Loads++;
        var texture = GeneratedTextures.GetUi(aAddress);
        Entries[aAddress] = (texture, 1);
        return texture;
    }

    public static void Release(string? aAddress)
    {
        if (string.IsNullOrEmpty(aAddress) || !Entries.TryGetValue(aAddress, out var e)) return;
        if (e.Holders <= 1) Entries.Remove(aAddress);
        else Entries[aAddress] = (e.Texture, e.Holders - 1);
    }

    internal static void ResetForTests()
    {
        Entries.Clear();
        Loads = 0;
    }
}
