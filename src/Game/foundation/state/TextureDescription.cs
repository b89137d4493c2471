using System.Text.Json;

namespace SkiJump.Foundation.State;

/// <summary>A texture drawn by the game: its kind ("flag", "icon", "logo", "face", ...) and drawing data.</summary>
public sealed class TextureDescription
{
    public string name = "";
    public string kind = "";
    public JsonElement design;
}
