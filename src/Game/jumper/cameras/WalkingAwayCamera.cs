/*
 * Holds the camera at a set position each frame, then aims it at the jumper's root and corrects
 * the distance.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>A fixed spot watching the jumper wave and walk away after the jump.</summary>
public sealed class WalkingAwayCamera : Component
{
    public Camera? camera;
    public IJumperCameraSubject? jumperControl;
    public float fov = 60f;
    public Vector3 cameraPosition;
    public float minDistance = 3f;
    public float maxDistance = 3f;

    protected override void LateUpdate()
    {
        if (camera == null || jumperControl == null) return;
        // Must come before LookAndKeepDistance, which moves the camera; otherwise its corrections
        // would build up over frames.
        camera.transform.position = cameraPosition;
        camera.fieldOfView = fov;
        NPCCamera.LookAndKeepDistance(camera.transform, jumperControl.root.position, minDistance, maxDistance);
    }
}
