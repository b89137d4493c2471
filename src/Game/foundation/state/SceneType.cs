namespace SkiJump.Foundation.State;

/// <summary>The kind of hill scene that is open.</summary>
public enum SceneType
{
    Competition = 0,
    Practise = 1,
    Tutorial = 2,
    Multiplayer = 3,
    Replay = 4,
}
