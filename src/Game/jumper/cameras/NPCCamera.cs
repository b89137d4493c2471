using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>A computer jumper's jump seen from fixed spots along the hill.</summary>
public sealed class NPCCamera : Component
{
    public Transform? jumper;
    public Camera? camera;
    public NPCCameraSpot[] cameraSpots = Array.Empty<NPCCameraSpot>();

    /// <summary>The last spot in order whose turnOnAt is greater than x; spot 0 when none is.</summary>
    public NPCCameraSpot ChooseSpot(float aJumperX)
    {
        var spot = cameraSpots[0];
        foreach (var s in cameraSpots)
            if (s.turnOnAt > aJumperX) spot = s;
        return spot;
    }

    protected override void LateUpdate()
    {
        if (jumper == null || camera == null || cameraSpots.Length == 0) return;
        var target = jumper.position;
        var spot = ChooseSpot(target.X);
        camera.transform.position = spot.transform.position;
        camera.fieldOfView = spot.fov;
        LookAndKeepDistance(camera.transform, target, spot.minDistance, spot.maxDistance);
    }

    /// <summary>Looks at the target, then backs away inside minDistance and closes in beyond maxDistance (each off at 0 or less).</summary>
    internal static void LookAndKeepDistance(Transform aCamera, Vector3 aTarget, float aMinDistance, float aMaxDistance)
    {
        aCamera.rotation = CameraMath.LookAt(aCamera.position, aTarget);
        if (aMinDistance > 0f)
        {
            float d = Vector3.Distance(aCamera.position, aTarget);
            if (d < aMinDistance)
            {
                float k = 1f - d / aMinDistance;
                aCamera.position -= aCamera.forward * (aMinDistance * k * k * k);
            }
        }
        if (aMaxDistance > 0f)
        {
            float d = Vector3.Distance(aCamera.position, aTarget);
            if (d > aMaxDistance) aCamera.position += aCamera.forward * (d - aMaxDistance);
        }
    }
}
