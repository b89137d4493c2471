using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Jumper.Cameras;

/// <summary>
/// Renders the wind panel's 3D arrow from the direction in which the main camera sees the panel's arrow
/// image on screen, keeping the main camera's roll.
/// </summary>
public sealed class WindArrowCamera : Component
{
    public Camera? mainCamera;
    public Transform? arrow;
    public Image? arrowImage;
    /// <summary>Degrees; 0 = not locked.</summary>
    public int lockedCameraRotation;
    public Camera? windCamera;

    protected override void Start() => windCamera = GetComponent<Camera>();

    protected override void Update()
    {
        if (mainCamera == null || arrow == null || arrowImage == null) return;
        var screen = arrowImage.rectTransform.ScreenRect().center;
        var p = mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10f));
        var t = transform;
        t.rotation = CameraMath.LookAt(mainCamera.transform.position, p);
        if (lockedCameraRotation != 0)
        {
            var e = t.localEulerAngles;
            t.localEulerAngles = new Vector3(lockedCameraRotation, e.Y, e.Z);
        }
        var local = t.localEulerAngles;
        t.localEulerAngles = new Vector3(local.X, local.Y, mainCamera.transform.localEulerAngles.Z);
        t.position = arrow.position - t.forward * 10f;
    }
}
