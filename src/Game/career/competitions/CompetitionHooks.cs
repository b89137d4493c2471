using Engine.Scenes;
using SkiJump.Foundation.State;

namespace SkiJump.Career.Competitions;

/// <summary>
/// What the competition rules ask of the hill scene, the career run and the player's state, through the
/// interfaces installed for the run. Without one: no hill scene open, no career processing, the level from
/// the level manager.
/// </summary>
public static class CompetitionHooks
{
    /// <summary>The kind of the open hill scene; null while no hill scene is open (the menu).</summary>
    public static SceneType? CurrentSceneType() => ServiceRegistry.Current.Get<IHillSceneInfo>()?.CurrentSceneType;

    public static void ProcessLastCompetition() => ServiceRegistry.Current.Get<ICareerProcessing>()?.ProcessLastCompetition();

    public static int PlayerLevel() => ServiceRegistry.Current.Get<IPlayerLevelSource>()?.PlayerLevel ?? LevelManager.Instance?.GetLevel() ?? 0;
}
