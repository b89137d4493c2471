namespace SkiJump.Foundation.State;

/// <summary>Whether the player is a QA user (the debug tools install it; without one nobody is).</summary>
public interface IQaUser
{
    bool IsQAUser { get; }
}
