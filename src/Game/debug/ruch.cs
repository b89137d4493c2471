using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace SkiJump.Debug;

/// <summary>
/// A developer's free camera: with the mouse button held it turns with the mouse (gain 3, 1 while touched);
/// W/S and the up/down arrows move forward and back, A/D and left/right sideways; two touches move forward,
/// three back; Q and E lower and raise it; it can keep looking at a target.
/// </summary>
#pragma warning disable CS8981 // the component's name is the one the scenes use
public class ruch : Component
#pragma warning restore CS8981
{
    public Transform? cam;
    public bool lookAt;
    public Transform? target;
    public bool mouseWasUp;

    protected override void Start() => mouseWasUp = false;

    protected override void Update()
    {
        var c = cam ?? transform;
        // The mouse's movement axes: right and up are positive (the screen's y grows downwards).
        float mouseX = Input.mouseDelta.X, mouseY = -Input.mouseDelta.Y;
        float gain = Input.touchCount > 0 ? 1f : 3f;
        if (!mouseWasUp)
        {
            c.rotation = c.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(-(mouseY * gain)));
            c.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(mouseX * gain)) * c.rotation;
        }
        float vertical = Axis(Key.W, Key.Up, Key.S, Key.Down);
        float horizontal = Axis(Key.D, Key.Right, Key.A, Key.Left);
        c.position += c.forward * vertical + c.right * horizontal;
        mouseWasUp = !Input.GetMouseButton(0);
        if (Input.touchCount == 2) c.position += c.forward * 0.5f;
        if (Input.touchCount == 3) c.position -= c.forward * 0.5f;
        if (Input.GetKey(Key.Q)) c.position -= new Vector3(0, 0.3f, 0);
        if (Input.GetKey(Key.E)) c.position += new Vector3(0, 0.3f, 0);
        if (lookAt && target != null) c.rotation = LookRotation(target.position - c.position);
    }

    private static float Axis(Key aPlus, Key aPlus2, Key aMinus, Key aMinus2) =>
        (Input.GetKey(aPlus) || Input.GetKey(aPlus2) ? 1f : 0f) - (Input.GetKey(aMinus) || Input.GetKey(aMinus2) ? 1f : 0f);

    private static float Rad(float aDegrees) => aDegrees * MathF.PI / 180f;

    /// <summary>The rotation that turns the forward axis (+Z) toward a direction, keeping the world up.</summary>
    public static Quaternion LookRotation(Vector3 aDirection)
    {
        if (aDirection.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var d = Vector3.Normalize(aDirection);
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
