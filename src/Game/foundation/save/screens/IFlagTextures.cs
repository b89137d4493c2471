using Engine.Rendering;

namespace SkiJump.Foundation.Save.Screens;

/// <summary>The flag pictures of the country items, by the flag's texture name; installed by the composition root.</summary>
public interface IFlagTextures
{
    /// <summary>The flag's picture, or null when there is none of that name.</summary>
    UiTexture? GetFlag(string? aFlagName);
}
