/*
 * Runs the start push. While _isMoving is set, Update swings the indicator along a sine and writes
 * the resulting precision to the jumper's pushPower, then TouchUpdate looks at the thumbs. Two
 * timely presses lead to OnPushClick, which freezes the swing, shows the percentage and starts the
 * pushing phase. Each press also plays a short animation that ends in OnPushClickFinished, where
 * the buttons disappear if the jumper has left Ready. Build connects OnShow to the view's
 * onShowing event, and that is what sets the swing going.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control.Hud;

/// <summary>
/// The start push: an indicator swings along a bar; both thumbs on their buttons within 0.4 s push off
/// with the precision where the indicator stands.
/// </summary>
public sealed class PushHUD : Component
{
    /// <summary>
    /// Seconds a press stays valid while its thumb is held. With the left thumb down at 10.0, a
    /// right press at 10.3 pushes off; one at 10.5 does not, as the left press has expired.
    /// </summary>
    public const float TOUCH_BIAS = 0.4f;

    public JumperControl? jumperControl;
    public Image? leftButtonGreen, rightButtonGreen;
    public RectTransform? bar;
    public RectTransform? indicator;
    public Label? precision;
    /// <summary>
    /// Keeps the indicator's centre this far from the bar's ends: the 700 wide bar gives a swing of
    /// 340 to either side.
    /// </summary>
    public float indicatorMoveMargin = 10f;

    public bool _isMoving;
    public float _timer;
    /// <summary>
    /// Whether both thumbs counted in the previous frame, so that holding them triggers one push
    /// and not one per frame.
    /// </summary>
    public bool prevButtonTouched;
    /// <summary>
    /// The minimum value makes the elapsed time huge, so a button without a press yet cannot count
    /// as touched.
    /// </summary>
    public float leftTouchStart = float.MinValue, rightTouchStart = float.MinValue;

    /// <summary>The view this HUD shows and hides with.</summary>
    public UiView? view;

    private JumperControl Jumper => jumperControl ?? JumperControl.current ?? throw new InvalidOperationException("The push HUD has no jumper.");

    protected override void Update()
    {
        // Runs on even while the indicator stands still; OnShow sets it back to 0, so each swing
        // starts at the bar's centre.
        _timer += Time.deltaTime;
        if (_isMoving && bar != null)
        {
            float half = bar.rect.width / 2f - indicatorMoveMargin;
            // The sine is the position from -1 to 1. At 0.5 on a 700 wide bar the indicator stands
            // at x 170, the precision is 0.5 and the buttons' alpha is 64 (0.25 * 255, rounded).
            float a = MathF.Sin(_timer * LevelParams.pushIndicatorSpeed);
            if (indicator != null) indicator.anchoredPosition = new Vector2(half * a, indicator.anchoredPosition.Y);
            float power = PushPower(a);
            Jumper.pushPower = power;
            if (leftButtonGreen != null)
            {
                leftButtonGreen.color = ButtonColor(leftButtonGreen.color, power);
                // The right button copies the left one's colour, so both fade alike.
                if (rightButtonGreen != null) rightButtonGreen.color = leftButtonGreen.color;
            }
        }
        // Comes after the swing, so a push in this frame uses the precision of the position just
        // set.
        TouchUpdate();
    }

    /// <summary>Precision from the swing's position -1..1: 1 at the centre, 0 at either end.</summary>
    public static float PushPower(float aSwing) => 1f - MathF.Abs(aSwing);

    /// <summary>The green buttons keep their colour and fade with the square of the precision.</summary>
    public static Color32 ButtonColor(Color32 aColor, float aPower) => aColor with { A = (byte)Math.Clamp(MathF.Round(aPower * aPower * 255f), 0f, 255f) };

    private void TouchUpdate()
    {
        bool left = false, right = false;
        float now = Time.time;
        foreach (var t in ThumbInput.touches)
        {
            if (Inside(leftButtonGreen, t.position))
            {
                // The time is taken from a touch that begins inside the button; a finger that
                // slides in from outside does not renew it.
                if (t.phase == TouchPhase.Began)
                {
                    leftTouchStart = now;
                    PressAnimation(leftButtonGreen!);
                }
                left = now - leftTouchStart < TOUCH_BIAS;
            }
            if (Inside(rightButtonGreen, t.position))
            {
                if (t.phase == TouchPhase.Began)
                {
                    rightTouchStart = now;
                    PressAnimation(rightButtonGreen!);
                }
                right = now - rightTouchStart < TOUCH_BIAS;
            }
        }
        bool both = left && right;
        if (both && !prevButtonTouched) OnPushClick();
        // In the editor one mouse click, wherever it lands, stands in for both thumbs.
        if (InputPrecise.isEditor && Input.GetMouseButtonDown(0)) OnPushClick();
        prevButtonTouched = both;
    }

    /// <summary>
    /// The edges themselves count as outside, and a missing button contains no point, which is why
    /// the callers may use the button without a null check after a hit.
    /// </summary>
    private static bool Inside(Image? aButton, Vector2 p)
    {
        if (aButton == null) return false;
        var r = aButton.rectTransform.ScreenRect();
        return p.X > r.xMin && p.X < r.xMax && p.Y > r.yMin && p.Y < r.yMax;
    }

    private void PressAnimation(Image aButton)
    {
        // The green image is a child of the button's face, so the parent is scaled to shrink face,
        // green and caption together.
        var t = aButton.transform.parent ?? aButton.transform;
        TweenManager.Default.To(() => t.localScale, v => t.localScale = v, new Vector3(0.9f, 0.9f, 1f), 0.08f, owner: this)
            .OnComplete(() =>
            {
                t.localScale = Vector3.One;
                // Runs after each single press too, so OnPushClickFinished has to check for itself
                // whether a push took place.
                OnPushClickFinished();
            });
    }

    /// <summary>The push: the indicator stops and its precision is shown; only in phase Ready.</summary>
    public void OnPushClick()
    {
        var j = Jumper;
        if (j.phase != JumpPhase.Ready) return;
        // Stops Update from overwriting pushPower, so the value shown is also the one the jumper
        // pushes off with.
        _isMoving = false;
        var (text, color) = PrecisionText(j.pushPower);
        if (precision != null)
        {
            precision.text = text;
            precision.color = color;
            var rt = precision.rectTransform;
            TweenManager.Default.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, new Vector2(rt.anchoredPosition.X, 125f), 0.1f, owner: this)
                .SetEase(Engine.Tweening.Ease.OutCubic);
        }
        view?.Hide(false);
        j.StartPushingPhase();
    }

    /// <summary>The precision text ("90%") and its colour: green from 90, white from 50, red below.</summary>
    public static (string text, Color32 color) PrecisionText(float aPushPower)
    {
        // The colour is chosen from the rounded percentage, so it agrees with the text: 0.896
        // shows as 90% and is green.
        int percent = (int)MathF.Round(aPushPower * 100f, MidpointRounding.ToEven);
        var color = percent >= 90 ? HudColors.Good : percent >= 50 ? Color32.White : HudColors.Bad;
        return (percent.ToString(CultureInfo.InvariantCulture) + "%", color);
    }

    /// <summary>
    /// Prepares a new push: restarts the swing from the centre, brings back the buttons that
    /// OnPushClickFinished hid, and returns the precision label from its raised height of 125 to
    /// 75.
    /// </summary>
    public void OnShow()
    {
        _timer = 0f;
        _isMoving = true;
        leftButtonGreen?.transform.parent?.gameObject.SetActive(true);
        rightButtonGreen?.transform.parent?.gameObject.SetActive(true);
        if (precision != null) precision.rectTransform.anchoredPosition = new Vector2(0f, 75f);
    }

    public void OnHide()
    {
    }

    public void OnPushClickFinished()
    {
        // Still Ready means that this press did not lead to a push, so the buttons stay for
        // another try.
        if (Jumper.phase == JumpPhase.Ready) return;
        leftButtonGreen?.transform.parent?.gameObject.SetActive(false);
        rightButtonGreen?.transform.parent?.gameObject.SetActive(false);
    }

    public static PushHUD Build(Transform aParent, JumperControl aJumper)
    {
        var parent = aParent.gameObject.GetComponent<RectTransform>() ?? aParent.gameObject.AddComponent<RectTransform>();
        var root = Ui.Element("PushHUD", parent);
        root.Stretch();
        var view = root.gameObject.AddComponent<UiView>(v => { v.showDuration = 0f; v.hideDuration = 0f; });
        Image Button(string aName, Vector2 aHome, bool aLeft)
        {
            var b = Ui.Image(aName, root, HudColors.ButtonFace);
            b.rectTransform.Place(aHome, Vector2.Zero, new Vector2(220, 220), new Vector2(0.5f, 0.5f));
            var g = Ui.Image("green", b, HudColors.Good);
            g.rectTransform.Stretch(12, 12, 12, 12);
            Ui.Label("Text", b, "PUSH", 34, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline).rectTransform.Stretch();
            HudColors.AddThumbCaption(b, aLeft);
            // Returns the green image and not the face, because the HUD fades the green, tests
            // touches against it and reaches the face through its parent.
            return g;
        }
        var left = Button("left button", ThumbInput.LeftHome, true);
        var right = Button("right button", ThumbInput.RightHome, false);
        var bar = Ui.Image("bar", root, new Color32(0, 0, 0, 120));
        bar.rectTransform.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(700, 40));
        var centre = Ui.Image("centre", bar, HudColors.Good.WithAlpha(0.6f));
        centre.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 40));
        var indicator = Ui.Image("indicator", bar, Color32.White);
        indicator.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 60));
        var precision = Ui.Label("precision", bar, "", 48, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline, 3f).WithBacking(HudColors.Backing);
        precision.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 75), new Vector2(300, 60));
        var hud = root.gameObject.AddComponent<PushHUD>(h =>
        {
            h.jumperControl = aJumper;
            h.leftButtonGreen = left;
            h.rightButtonGreen = right;
            h.bar = bar.rectTransform;
            h.indicator = indicator.rectTransform;
            h.precision = precision;
            h.view = view;
        });
        // Without this listener _isMoving would stay false and the indicator would not swing when
        // the view appears.
        view.onShowing.AddListener(hud.OnShow);
        view.onHidden.AddListener(hud.OnHide);
        return hud;
    }
}
