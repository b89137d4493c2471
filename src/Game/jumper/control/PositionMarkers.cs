using Engine.Scenes;

namespace SkiJump.Jumper.Control;

/// <summary>The front and back end of a ski or a foot, tested against the hill profiles.</summary>
public sealed class PositionMarkers : Component
{
    public Transform? front;
    public Transform? back;
}
