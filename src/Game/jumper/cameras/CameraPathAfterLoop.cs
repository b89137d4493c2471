using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>What a looped path does when it completes a lap.</summary>
public enum CameraPathAfterLoop
{
    Continue = 0,
    Stop = 1,
}
