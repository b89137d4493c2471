using Engine.Rendering;

namespace SkiJump.Menus.Screens;

/// <summary>One holder's hold on an icon: it changes its address only when the address changes.</summary>
public sealed class IconHandle
{
    private string? _address;

    public UiTexture? Texture { get; private set; }

    public UiTexture? Set(string? aAddress)
    {
        if (string.Equals(aAddress, _address, StringComparison.Ordinal)) return Texture;
        IconCache.Release(_address);
        _address = aAddress;
        Texture = IconCache.Acquire(aAddress);
        return Texture;
    }

    public void Release() => Set(null);
}
