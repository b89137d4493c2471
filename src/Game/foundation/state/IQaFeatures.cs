namespace SkiJump.Foundation.State;

/// <summary>The QA features granted to this user and switched on.</summary>
public interface IQaFeatures
{
    bool IsFeatureEnabled(string aFeatureId);
}
