using SkiJump.Foundation.State;

namespace SkiJump.Debug;

/// <summary>The QA answers the earlier layers ask for ("no_injury", "no_trust_loss"): the debug manager's.</summary>
public sealed class DebugQaFeatures : IQaFeatures
{
    public bool IsFeatureEnabled(string aFeatureId) => DebugManager.IsFeatureEnabled(aFeatureId);
}
