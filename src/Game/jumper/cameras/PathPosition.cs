/*
 * Pairs a time on the path with the position there, so the two can be looked up together.
 */
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>One sample of a path's arc-length table.</summary>
public sealed class PathPosition
{
    public float time;
    public Vector3 position;

    public PathPosition(float aTime, Vector3 aPosition)
    {
        time = aTime;
        position = aPosition;
    }
}
