using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>The view of the player's jumper seated on the gate: a fixed offset and rotation from the jumper.</summary>
public sealed class WaitingCamera : Component
{
    public Camera? camera;
    public IJumperCameraSubject? jumperControl;
    public Vector3 cameraRotation;
    public Vector3 cameraOffset;
    public float fov;

    protected override void LateUpdate()
    {
        if (camera == null || jumperControl == null) return;
        camera.transform.rotation = EulerMath.FromEuler(cameraRotation);
        camera.transform.position = jumperControl.jumper.position + cameraOffset;
        camera.fieldOfView = fov;
    }
}
