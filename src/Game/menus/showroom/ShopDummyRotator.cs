/*
 * Turns a display model around its vertical axis. Each Update reads the pointer and lets a drag
 * turn the model directly; when it is not held, the steady turn and the fading throw are added
 * together. OnPointerDown marks the start of a drag, and Release turns the last movement into the
 * throw.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Showroom;

/// <summary>A display model that turns by itself and can be dragged and thrown.</summary>
public class ShopDummyRotator : Component, IPointerDownHandler, IPointerUpHandler
{
    public Transform? skiJumper;
    public float rotateSpeed = 20;
    public bool autoRotation = true;
    public bool dragActive = true;
    public float mouseSensitive = 1;
    public float throwPower;
    public float lastMouseX;
    public bool isMouseIn, isMouseDown;

    private RectTransform? Area => GetComponent<RectTransform>();

    /// <summary>
    /// A drag across the whole window turns the model 500 degrees at any resolution: at a width of
    /// 1000 a pixel is worth 0.5 degrees.
    /// </summary>
    protected override void Start() => mouseSensitive = 500f / Math.Max(1, Screen.width);

    protected override void Update()
    {
        var p = Engine.Input.Input.mousePosition;
        isMouseIn = Area?.ContainsScreenPoint(p) ?? false;
        if (dragActive) OnMouseMove(p.X);
        if (dragActive && isMouseDown && isMouseIn)
        {
            // While held, OnMouseMove alone turns the model, and an earlier throw still fades by 4
            // % per frame.
            throwPower *= 0.96f;
            return;
        }
        Turn(Time.deltaTime * ((autoRotation ? rotateSpeed : 0) + throwPower));
        throwPower *= 0.96f;
    }

    public void OnMouseMove(float x)
    {
        if (!isMouseIn) return;
        float d = lastMouseX - x;
        lastMouseX = x;
        if (isMouseDown) Turn(d * mouseSensitive);
    }

    private void Turn(float aDegrees)
    {
        if (skiJumper == null || aDegrees == 0 || float.IsNaN(aDegrees)) return;
        skiJumper.localRotation = skiJumper.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, aDegrees * MathF.PI / 180f);
    }

    public void OnPointerDown(PointerEvent e)
    {
        isMouseDown = true;
        lastMouseX = e.position.X;
    }

    public void OnPointerUp(PointerEvent e) => Release(e.delta.X);

    public void Release(float aHorizontalMovement)
    {
        isMouseDown = false;
        throwPower = aHorizontalMovement * -15f * mouseSensitive;
        // Cancels the steady turn for a backward throw: with a sensitivity of 0.5 and a movement
        // of 10, -75 becomes -95, and adding the automatic 20 starts it at -75 degrees per second.
        if (throwPower < 0) throwPower -= rotateSpeed;
    }
}
