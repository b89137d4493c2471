using Engine.Core;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>Sets the frame-rate target to 60 when it starts.</summary>
public sealed class SetFrameRate : Component
{
    public const int FRAME_RATE = 60;

    protected override void Start() => Time.targetFrameRate = FRAME_RATE;
}
