namespace SkiJump.Career.Scene;

/// <summary>Adds the online room's phases, standings and podium to a built multiplayer hill; installed by the game's composition.</summary>
public interface IMultiplayerHillBuilder
{
    void Build(CompetitionSceneManager aManager, HillScene aScene);
}
