using SkiJump.Foundation.State;
/// <summary>
/// What the competition rules ask of the hill scene, the career run and the player's state. The owner of each
/// concern installs its handler when it starts; until then the answers below hold (no hill scene open, no
/// career processing, the level from the level manager).
/// </summary>
namespace SkiJump.Career.Competitions;

public static class CompetitionHooks
{
    /// <summary>The kind of the open hill scene; null while no hill scene is open (the menu).</summary>
    public static Func<SceneType?> CurrentSceneType = () => null;

    /// <summary>Turns the stored outcome of the competition just completed into rewards (the career run).</summary>
    public static Action ProcessLastCompetition = () => { };

    /// <summary>The player's level, which scales the computer jumpers' skill boost.</summary>
    public static Func<int> PlayerLevel = DefaultPlayerLevel;

    private static int DefaultPlayerLevel() => LevelManager.Instance?.GetLevel() ?? 0;

    internal static void ResetForTests()
    {
        CurrentSceneType = () => null;
        ProcessLastCompetition = () => { };
        PlayerLevel = DefaultPlayerLevel;
    }
}
