/*
 * Places the camera beside the jumper from speed alone, keeping no state between frames, and
 * offers a separate fixed pose for the start.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>A side view of the in-run that pulls back and turns as the jumper gathers speed.</summary>
public sealed class InrunCameraSide : Component
{
    public Camera? camera;
    public IJumperCameraSubject? jumperControl;

    protected override void LateUpdate()
    {
        if (camera != null && jumperControl != null) ApplyToCamera(camera);
    }

    public void ApplyToCamera(Camera aCamera)
    {
        var jc = jumperControl!;
        // Full effect from 15 m/s. At 7.5 the smoothed value is 0.5, giving a yaw of 180, a
        // distance of 6 and a right offset of 2.5.
        float a = CameraMath.Smoothstep(MathF.Min(jc.jumperCurrentV / 15f, 1f));
        var rotation = EulerMath.FromEuler(15f, 170f + 20f * a, 0f);
        aCamera.transform.rotation = rotation;
        aCamera.transform.position = jc.jumper.position - CameraMath.Forward(rotation) * (3f + 6f * a)
            + CameraMath.Right(rotation) * (1f + 3f * a) + CameraMath.Up(rotation) * 0.5f;
        aCamera.fieldOfView = 60f;
    }

    /// <summary>
    /// The start pose has its own numbers, so changing ApplyToCamera does not move it.
    /// </summary>
    public Quaternion GetStartRotation() => EulerMath.FromEuler(16f, 170f, 0f);

    public Vector3 GetStartPosition()
    {
        var data = jumperControl!.simulation.skiJumpData;
        float s = data.jumperStartingPositionX;
        // The profile is read at the start's x with its sign turned, and z is taken as 0.
        var rotation = GetStartRotation();
        return new Vector3(s, data.GetProfileY(-s), 0f) - CameraMath.Forward(rotation) * 3f + CameraMath.Right(rotation) * 2f;
    }

    public float GetStartFOV() => 60f;
}
