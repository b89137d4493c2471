using Engine.Scenes;

namespace SkiJump.Jumper.View;

internal static class JumperTransformExtensions
{
    /// <summary>The transform exists and its object is not destroyed.</summary>
    public static bool IsAlive(this Transform? t) => t != null && t.gameObject.IsAlive();
}
