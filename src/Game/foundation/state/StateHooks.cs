using Engine.Scenes;

namespace SkiJump.Foundation.State;

/// <summary>
/// What the state layer asks of the cloud and QA services, through the interfaces installed for the run.
/// Without one the neutral answer holds (no analytics client, no QA grants, no remote sender).
/// </summary>
public static class StateHooks
{
    /// <summary>Reports that the player's level rose.</summary>
    public static void LevelUp() => ServiceRegistry.Current.Get<ILevelUpListener>()?.OnLevelUp();

    /// <summary>True when the QA feature id is granted to this user and switched on.</summary>
    public static bool IsFeatureEnabled(string aFeatureId) => ServiceRegistry.Current.Get<IQaFeatures>()?.IsFeatureEnabled(aFeatureId) ?? false;

    /// <summary>The one class whose instances may grant items without their features.</summary>
    public static Type? RemoteOperationsSenderType => ServiceRegistry.Current.Get<IRemoteOperationsSender>()?.SenderType;
}
