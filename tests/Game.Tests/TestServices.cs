/*
 * Lets a test supply services from a lambda: each method wraps its delegate in a private record
 * and installs that under the service's interface in ServiceRegistry.Current. The delegate runs on
 * each read or call, so a test can change an answer through a captured variable. Install after
 * GameRun.ResetForTests, since the reset clears the fakes.
 */
using Engine.Scenes;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;

namespace Game.Tests;

/// <summary>Installs small fakes of the run's services for a test (cleared by the run's reset).</summary>
internal static class TestServices
{
    public static void PlayerLevel(Func<int> aLevel) => ServiceRegistry.Current.Install<IPlayerLevelSource>(new Level(aLevel));
    /// <summary>
    /// The delegate may return null, and CurrentSceneType passes that on unchanged.
    /// </summary>
    public static void SceneType(Func<SkiJump.Foundation.State.SceneType?> aType) => ServiceRegistry.Current.Install<IHillSceneInfo>(new Hill(aType));
    public static void ProcessLastCompetition(Action aProcess) => ServiceRegistry.Current.Install<ICareerProcessing>(new Career(aProcess));
    public static void QaFeatures(Func<string, bool> aEnabled) => ServiceRegistry.Current.Install<IQaFeatures>(new Qa(aEnabled));
    public static void LevelUp(Action aListener) => ServiceRegistry.Current.Install<ILevelUpListener>(new LevelUpListener(aListener));
    /// <summary>
    /// Unlike the others this takes a plain value: the record's own SenderType property holds the
    /// type given at install time.
    /// </summary>
    public static void RemoteSender(Type aType) => ServiceRegistry.Current.Install<IRemoteOperationsSender>(new Sender(aType));

    private sealed record Level(Func<int> f) : IPlayerLevelSource { public int PlayerLevel => f(); }
    private sealed record Hill(Func<SkiJump.Foundation.State.SceneType?> f) : IHillSceneInfo { public SkiJump.Foundation.State.SceneType? CurrentSceneType => f(); }
    private sealed record Career(Action f) : ICareerProcessing { public void ProcessLastCompetition() => f(); }
    private sealed record Qa(Func<string, bool> f) : IQaFeatures { public bool IsFeatureEnabled(string aFeatureId) => f(aFeatureId); }
    private sealed record LevelUpListener(Action f) : ILevelUpListener { public void OnLevelUp() => f(); }
    private sealed record Sender(Type SenderType) : IRemoteOperationsSender;
}
