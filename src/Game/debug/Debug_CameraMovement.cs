using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace SkiJump.Debug;

/// <summary>A developer's keyboard flight of the object it is on: A/D turn, W/S pitch, the arrows move forward/back and sideways, Q/E up/down.</summary>
public class Debug_CameraMovement : Component
{
    public float Speed = 0.001f;

    protected override void Update() => Step(transform, Speed * Time.deltaTime, Input.GetKey);

    /// <summary>One frame of the flight with a step (degrees for turns, world units for moves) and the keys held.</summary>
    public static void Step(Transform t, float aStep, Func<Key, bool> aHeld)
    {
        float rad = aStep * MathF.PI / 180f;
        if (aHeld(Key.A)) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -rad) * t.rotation;
        if (aHeld(Key.D)) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rad) * t.rotation;
        if (aHeld(Key.W)) t.rotation = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rad);
        if (aHeld(Key.S)) t.rotation = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, rad);
        if (aHeld(Key.Down)) t.position -= t.forward * aStep;
        else if (aHeld(Key.Up)) t.position += t.forward * aStep;
        if (aHeld(Key.E)) t.position -= t.up * aStep;
        else if (aHeld(Key.Q)) t.position += t.up * aStep;
        if (aHeld(Key.Right)) t.position += t.right * aStep;
        else if (aHeld(Key.Left)) t.position -= t.right * aStep;
    }
}
