using Engine.Scenes;

namespace SkiJump.Jumper.Replay;

/// <summary>One replay camera position (its own world position) with its settings.</summary>
public class ReplayCameraSpot : Component
{
    public float fov = 50f;
    public float replaySpeed = 1f;
    public bool slowMotionEffect;
    public float slowMotionMaxAt;
    public float slowMotionRange;
    /// <summary>The spot becomes eligible once the jumper's x is below this.</summary>
    public float turnOnAt;
    public float minDistance = -1f;
    public float maxDistance = -1f;
}
