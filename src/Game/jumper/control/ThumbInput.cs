using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace SkiJump.Jumper.Control;

/// <summary>
/// The two thumbs of a jump on any device: a touch screen's touches where there are any; otherwise two
/// held keys (F and J) or the two mouse buttons act as the left and the right thumb. Their height, which
/// steers in flight, follows the mouse's vertical position or the arrow keys (W/S).
/// Called once per frame; the thumbs rest at fixed screen fractions, where the HUD buttons sit.
/// </summary>
public static class ThumbInput
{
    public const int LEFT_ID = 9001;
    public const int RIGHT_ID = 9002;
    public const Key LEFT_KEY = Key.F;
    public const Key RIGHT_KEY = Key.J;

    /// <summary>Where the thumbs rest, as fractions of the screen (y up).</summary>
    public static readonly Vector2 LeftHome = new(0.2f, 0.25f);
    public static readonly Vector2 RightHome = new(0.8f, 0.25f);

    /// <summary>Height difference of a full tilt, as a fraction of the screen height, on each thumb.</summary>
    public const float TILT_RANGE = 0.06f;

    /// <summary>Tilt per second while an arrow key is held.</summary>
    public const float KEY_TILT_SPEED = 1.5f;

    private static readonly List<Touch> _touches = new();
    private static int _frame = -1;
    private static bool _leftHeld, _rightHeld;
    private static Vector2 _leftPos, _rightPos;
    private static Vector2 _lastMouse;

    /// <summary>-1..1: positive lifts the left thumb and lowers the right one.</summary>
    public static float tilt;

    public static IReadOnlyList<Touch> touches
    {
        get
        {
            Update();
            return _touches;
        }
    }

    public static Vector2 LeftHomePixels => new(LeftHome.X * Screen.width, LeftHome.Y * Screen.height);
    public static Vector2 RightHomePixels => new(RightHome.X * Screen.width, RightHome.Y * Screen.height);

    public static void Reset()
    {
        _touches.Clear();
        _frame = -1;
        _leftHeld = _rightHeld = false;
        tilt = 0f;
    }

    private static void Update()
    {
        if (_frame == Time.frameCount) return;
        _frame = Time.frameCount;
        _touches.Clear();
        if (Input.touchCount > 0 && !_leftHeld && !_rightHeld)
        {
            _touches.AddRange(Input.touches);
            return;
        }
        UpdateTilt();
        float dy = tilt * TILT_RANGE * Screen.height;
        var left = LeftHomePixels + new Vector2(0f, dy);
        var right = RightHomePixels - new Vector2(0f, dy);
        bool l = Input.GetKey(LEFT_KEY) || Input.GetMouseButton(MouseButton.Left);
        bool r = Input.GetKey(RIGHT_KEY) || Input.GetMouseButton(MouseButton.Right);
        Emit(LEFT_ID, l, ref _leftHeld, ref _leftPos, left);
        Emit(RIGHT_ID, r, ref _rightHeld, ref _rightPos, right);
    }

    private static void UpdateTilt()
    {
        var mouse = Input.mousePosition;
        if (mouse != _lastMouse && Screen.height > 0)
        {
            tilt = Math.Clamp((mouse.Y - Screen.height * 0.5f) / (Screen.height * 0.25f), -1f, 1f);
            _lastMouse = mouse;
        }
        float dt = Time.unscaledDeltaTime;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) tilt = Math.Min(tilt + KEY_TILT_SPEED * dt, 1f);
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) tilt = Math.Max(tilt - KEY_TILT_SPEED * dt, -1f);
    }

    private static void Emit(int aId, bool aHeld, ref bool aWasHeld, ref Vector2 aLast, Vector2 aPosition)
    {
        if (aHeld)
        {
            var phase = !aWasHeld ? TouchPhase.Began : aPosition == aLast ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(aId, phase, aPosition, aWasHeld ? aPosition - aLast : Vector2.Zero));
            aLast = aPosition;
        }
        else if (aWasHeld)
        {
            _touches.Add(new Touch(aId, TouchPhase.Ended, aLast, Vector2.Zero));
        }
        aWasHeld = aHeld;
    }
}
