/*
 * Turns the shop model by pointer. Update passes the pointer and frame time to PlayerRotation,
 * which follows the finger while pressed and otherwise adds the slow turn and the throw. A press
 * clears the old spin, and Release derives the throw, the idle direction and the freeze from the
 * recorded movements. JumperMenuControl calls ResetSpinValues whenever it shows the area.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Showroom;

/// <summary>
/// Turns the shop model with the pointer: a drag turns it with the finger, a release throws it with the
/// averaged finger speed (fading 2 % per physics step); idle it turns slowly in the last throw's direction.
/// </summary>
public class ShopJumperRotator : Component, IPointerDownHandler, IPointerUpHandler
{
    public const int MAX_DELTAS = 8;
    public const float AUTO_SPEED = 18f;
    public const float STOP_BELOW = 4f;

    public Transform? skiJumper;
    public List<float> deltaList = new();
    public float throwPower;
    public float previousPosition;
    public bool isMouseDown;
    public float moveSensitivity = 500;
    public bool freezeAutoRotation;
    public float autoRotateDirection = 1;

    private static float PointerX => Engine.Input.Input.mousePosition.X;

    /// <summary>
    /// Turns 500 into degrees per pixel, 0.5 at a width of 1000. It divides the field in place, so
    /// it must run only once.
    /// </summary>
    protected override void Start() => moveSensitivity /= Math.Max(1, Screen.width);

    protected override void Update() => PlayerRotation();

    protected override void FixedUpdate() => throwPower *= 0.98f;

    public void PlayerRotation() => PlayerRotation(PointerX, Time.deltaTime);

    public void PlayerRotation(float x, float aDeltaTime)
    {
        if (isMouseDown)
        {
            float d = previousPosition - x;
            deltaList.Add(d);
            // Dropping the oldest keeps the last eight frames, so the throw reflects the end of
            // the drag.
            if (deltaList.Count > MAX_DELTAS) deltaList.RemoveAt(0);
            Turn(d * moveSensitivity);
        }
        else if (!freezeAutoRotation)
        {
            // throwPower is in pixels per frame and is applied whole each frame, while the idle
            // turn of 18 degrees per second is scaled by time.
            Turn(autoRotateDirection * AUTO_SPEED * aDeltaTime + moveSensitivity * throwPower);
        }
        previousPosition = x;
    }

    private void Turn(float aDegrees)
    {
        if (skiJumper == null || aDegrees == 0 || float.IsNaN(aDegrees)) return;
        // Multiplying from the left turns the model about the world's vertical axis, even when the
        // model is tilted.
        skiJumper.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, aDegrees * MathF.PI / 180f) * skiJumper.rotation;
    }

    public void ResetSpinValues() => ResetSpinValues(PointerX);

    public void ResetSpinValues(float x)
    {
        throwPower = 0;
        deltaList.Clear();
        previousPosition = x;
        freezeAutoRotation = false;
    }

    /// <summary>The throw: the mean of the recorded movements; 0 when none was recorded yet.</summary>
    public void StartSpinning()
    {
        throwPower = deltaList.Count == 0 ? 0f : deltaList.Average();
        deltaList.Clear();
    }

    public void OnPointerDown(PointerEvent e)
    {
        ResetSpinValues(e.position.X);
        isMouseDown = true;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void Release()
    {
        // Must come first, as the lines below read the new throwPower. Movements of -6 and -10
        // average -8, so the model spins on backwards; 2 and 3 average 2.5, below 4, so it stands
        // still until the next press or reset.
        StartSpinning();
        autoRotateDirection = throwPower < 0 ? -1 : 1;
        isMouseDown = false;
        freezeAutoRotation = MathF.Abs(throwPower) < STOP_BELOW;
    }
}
