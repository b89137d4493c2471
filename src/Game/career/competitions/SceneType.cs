/// <summary>The kind of hill scene that is open.</summary>
namespace SkiJump.Career.Competitions;

public enum SceneType
{
    Competition = 0,
    Practise = 1,
    Tutorial = 2,
    Multiplayer = 3,
    Replay = 4,
}
