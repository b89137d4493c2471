using System.Numerics;

namespace SkiJump.Menus.Showroom;

/// <summary>A camera place of the menu jumper: the local position on a 4:3 and on a 2:1 screen, and the local rotation in degrees.</summary>
public readonly record struct CameraPose(Vector3 Narrow, Vector3 Wide, Vector3 Rotation)
{
    public CameraPose(Vector3 aPosition, Vector3 aRotation) : this(aPosition, aPosition, aRotation) { }

    /// <summary>The position blended by the screen-shape factor (0 on 4:3, 1 on 2:1 or wider).</summary>
    public Vector3 PositionAt(float t) => Vector3.Lerp(Narrow, Wide, t);
}
