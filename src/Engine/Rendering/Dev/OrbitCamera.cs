using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Rendering.Dev;

/// <summary>Orbits its camera around a point: drag with the left mouse button or use the arrow keys; the wheel or +/- zooms.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 target { get; set; }
    public float distance { get; set; } = 30f;
    /// <summary>Degrees about the vertical, 0 looking along +z.</summary>
    public float yaw { get; set; } = -35f;
    /// <summary>Degrees down from the horizontal.</summary>
    public float pitch { get; set; } = 20f;
    public float degreesPerPixel { get; set; } = 0.3f;

    protected internal override void Start() => Place();

    protected internal override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        if (Engine.Input.Input.GetMouseButton(MouseButton.Left))
        {
            var d = Engine.Input.Input.mouseDelta;
            yaw += d.X * degreesPerPixel;
            pitch -= d.Y * degreesPerPixel;
        }
        if (Engine.Input.Input.GetKey(Key.Left)) yaw -= 60 * dt;
        if (Engine.Input.Input.GetKey(Key.Right)) yaw += 60 * dt;
        if (Engine.Input.Input.GetKey(Key.Up)) pitch += 40 * dt;
        if (Engine.Input.Input.GetKey(Key.Down)) pitch -= 40 * dt;
        if (Engine.Input.Input.GetKey(Key.Equal)) distance *= 1 - dt;
        if (Engine.Input.Input.GetKey(Key.Minus)) distance *= 1 + dt;
        distance = Math.Clamp(distance * (1 - Engine.Input.Input.mouseScrollDelta * 0.1f), 2f, 500f);
        pitch = Math.Clamp(pitch, -80f, 85f);
        Place();
    }

    /// <summary>Puts the camera on its orbit, looking at the target.</summary>
    public void Place()
    {
        var rot = EulerMath.FromEuler(pitch, yaw, 0);
        transform.rotation = rot;
        transform.position = target - Vector3.Transform(Vector3.UnitZ, rot) * distance;
    }
}
