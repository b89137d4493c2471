/*
 * Names the easing shapes that a path point selects separately for position, rotation and field of
 * view.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

public enum PathPointCurveType
{
    Linear = 0,
    EaseInAndOut = 1,
    EaseIn = 2,
    EaseOut = 3,
}
