namespace SkiJump.Foundation.Core;

/// <summary>Whether this is a developer build (Debug configuration): developer-only tools and fixed test data exist only there.</summary>
public static class DeveloperBuild
{
#if DEBUG
    public static bool IsOn => true;
#else
    public static bool IsOn => false;
#endif
}
