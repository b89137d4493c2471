using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>One authored point of a camera path; its curves and time shape the segment that starts here.</summary>
[Serializable]
public sealed class PathPoint
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public float fov = 60f;
    public Vector3 handleprev = new(0, 0, -1);
    public Vector3 handlenext = new(0, 0, 1);
    public PathPointCurveType positionCurve = PathPointCurveType.Linear;
    public PathPointCurveType rotationCurve = PathPointCurveType.EaseInAndOut;
    public PathPointCurveType fovCurve = PathPointCurveType.EaseInAndOut;
    /// <summary>Seconds from this point to the next; must be greater than 0.</summary>
    public float time = 1.5f;
    /// <summary>Authoring flag only.</summary>
    public bool chained = true;

    public PathPoint()
    {
    }

    public PathPoint(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }
}
