/*
 * Lists the viewer's camera sets, numbered without gaps because the C key steps by (value + 1) %
 * 3.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Foundation.State;

namespace SkiJump.Career.Scene.Dev;

public enum HillViewerCameraSet
{
    Jump = 0,
    Spots = 1,
    Idle = 2,
}
