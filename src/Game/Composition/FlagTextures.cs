using Engine.Rendering;
using SkiJump.Foundation.Save.Screens;
using SkiJump.Services.Assets;

namespace SkiJump.Composition;

/// <summary>The flags of the country items, from the generated textures.</summary>
public sealed class FlagTextures : IFlagTextures
{
    public UiTexture? GetFlag(string? aFlagName) => string.IsNullOrEmpty(aFlagName) ? null : GeneratedTextures.GetUi(aFlagName);
}
