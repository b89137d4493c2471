using SkiJump.Foundation.State;

namespace SkiJump.Career.Competitions;

/// <summary>The open hill scene, as the competition rules see it; installed by the hill scene while it is open.</summary>
public interface IHillSceneInfo
{
    SceneType? CurrentSceneType { get; }
}
