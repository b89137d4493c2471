using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>A fixed camera spot along the hill; it takes over once the jumper's x falls below <see cref="turnOnAt"/>.</summary>
public sealed class NPCCameraSpot : Component
{
    public float fov = 50f;
    /// <summary>World x.</summary>
    public float turnOnAt;
    /// <summary>Off unless greater than 0.</summary>
    public float minDistance = -1f;
    /// <summary>Off unless greater than 0.</summary>
    public float maxDistance = -1f;
}
