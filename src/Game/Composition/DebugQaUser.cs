using SkiJump.Foundation.State;

namespace SkiJump.Composition;

/// <summary>Whether the player is a QA user, as the debug manager knows it, for the settings' user-id tap.</summary>
public sealed class DebugQaUser : IQaUser
{
    public bool IsQAUser => SkiJump.Debug.DebugManager.IsQAUser;
}
