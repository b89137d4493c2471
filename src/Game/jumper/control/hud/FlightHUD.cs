/*
 * Turns thumb touches into the take-off, steering and landing of a jump and shows their results.
 * Each Update places the buttons, rebuilds the touch state in the jumper's balance control,
 * compares it with the previous frame to find presses and releases, and in flight moves the
 * buttons and arrows by the lean. OnJumpClick and OnJumpClickOff start the jump and landing phases
 * on the controller. The take-off fill is driven from FixedUpdate, and the verdicts are read from
 * the controller when their show methods are called. OnShow must run while the jumper is pushing
 * or on the in-run, since it records the starting x and clears the last jump's state.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Jumper.Simulation;
using SkiJump.Foundation.Text;

namespace SkiJump.Jumper.Control.Hud;

/// <summary>
/// The in-jump thumb screen: two buttons; both thumbs down on the in-run take off, their height difference
/// steers in flight, lifting them lands (one after the other: telemark). Shows the take-off progress, the
/// steering arrows, the take-off verdict and the landing verdict.
/// </summary>
public sealed class FlightHUD : Component
{
    /// <summary>
    /// Seconds a thumb stays valid on the in-run. If the left goes down at 10.0 and the right at
    /// 10.3, both count and the jump starts; with the right at 10.5 the left has already expired,
    /// so the pair never forms.
    /// </summary>
    public const float TOUCH_BIAS = 0.4f;

    /// <summary>The name of the pointing hand on each thumb button (shown while a guide points at the buttons).</summary>
    public const string HAND = "hand";

    /// <summary>When the take-off and landing gestures count (always without a gate).</summary>
    public IFlightGestureGate? gestureGate;

    public JumperControl? jumperControl;
    public RectTransform? leftButton, rightButton;
    public Label? distance, time, landing;
    public RectTransform? balance;
    public LandingIndicatorHUD? landingIndicator;
    /// <summary>
    /// Taken off half the gauge's width to get indicatorMaxX, so the balance marks stop short of
    /// the ends.
    /// </summary>
    public float indicatorMoveMargin = 20f;
    public float dangerAreaFillMargin = 0.05f;
    public int hudVersion;
    public float arrowsSpacing = 125f;
    /// <summary>
    /// Leans up to this size give no arrows; at arrowMaxBalance they reach full strength.
    /// </summary>
    public float arrowMinBalance = 0.1f;
    public float arrowMaxBalance = 0.35f;
    /// <summary>
    /// Scroll speeds in local units per second, blended by the arrows' strength.
    /// </summary>
    public float arrowMinSpeed = 100f;
    public float arrowMaxSpeed = 300f;

    /// <summary>Looks up a translated text by "table/key" in the current language (the key itself when no row has it).</summary>
    public Func<string, string> translate = Translate;

    public static string Translate(string aKey) => QVDLocalization.GetTranslation(aKey, aKey);

    /// <summary>The translation of the warning shown while the lean is beyond the balance margin.</summary>
    public const string WRONG_BALANCE_KEY = "Main/correct_balance";

    /// <summary>The stored steering sense (0 or 1).</summary>
    public Func<int> steeringDirection = JumpSettings.SteeringDirection;

    /// <summary>
    /// Initialize looks these up by child name. A missing child stays null, so users of these
    /// fields check for null first.
    /// </summary>
    public Image? leftRedButton, rightRedButton, leftGreenButton, rightGreenButton;
    public RectTransform? leftJumpIcon, rightJumpIcon, leftFlightIcon, rightFlightIcon;
    public CanvasGroup? arrowsLeft, arrowsRight;
    public RectTransform? balanceIndicator, balanceIndicatorRed, balanceLeft, balanceLeftBad, balanceRight, balanceRightBad;
    public Label? wrongBalance;

    /// <summary>
    /// Height of the thumb above the button's centre at the moment of the press. It is subtracted
    /// from later positions, so pressing off-centre does not count as steering.
    /// </summary>
    public float leftButtonTouchOffset, rightButtonTouchOffset;
    /// <summary>
    /// The minimum value makes a thumb with no recorded press look far older than TOUCH_BIAS, so it
    /// cannot take part in a take-off.
    /// </summary>
    public float leftTouchStart = float.MinValue, rightTouchStart = float.MinValue;
    public int prevTouchCount;
    public bool prevButtonTouched;
    /// <summary>
    /// Real time at which the first of two thumbs was lifted in flight; negative means none is
    /// pending.
    /// </summary>
    public float firstLandingTouchReleaseTime = -1f;
    /// <summary>
    /// The jumper's x when the HUD was shown, the divisor for the take-off fill.
    /// </summary>
    public float jumperOnShowXPosition;
    /// <summary>
    /// Seconds counted up in Update. ShowTakeOffDistance sets it to -2, and the distance and time
    /// labels are hidden once it passes zero, two seconds later.
    /// </summary>
    public float hideDistanceTimer;
    public float indicatorMaxX;

    private bool _initialized;

    /// <summary>
    /// An assigned controller wins over the current one; with neither, it throws at once and does
    /// not run on without a jumper.
    /// </summary>
    private JumperControl Jumper => jumperControl ?? JumperControl.current ?? throw new InvalidOperationException("The flight HUD has no jumper.");

    protected override void Start() => Initialize();

    /// <summary>Finds the children by name and resets the touch state.</summary>
    public void Initialize()
    {
        if (leftButton != null)
        {
            leftRedButton = leftButton.transform.Find("red")?.gameObject.GetComponent<Image>();
            leftGreenButton = leftButton.transform.Find("green")?.gameObject.GetComponent<Image>();
            leftJumpIcon = leftButton.Find("jump icon");
            leftFlightIcon = leftButton.Find("flight icon");
            arrowsLeft = leftButton.transform.Find("arrows")?.gameObject.GetComponent<CanvasGroup>();
        }
        if (rightButton != null)
        {
            rightRedButton = rightButton.transform.Find("red")?.gameObject.GetComponent<Image>();
            rightGreenButton = rightButton.transform.Find("green")?.gameObject.GetComponent<Image>();
            rightJumpIcon = rightButton.Find("jump icon");
            rightFlightIcon = rightButton.Find("flight icon");
            arrowsRight = rightButton.transform.Find("arrows")?.gameObject.GetComponent<CanvasGroup>();
        }
        if (balance != null)
        {
            balanceIndicator = balance.Find("indicator");
            balanceIndicatorRed = balance.Find("indicator red");
            balanceLeft = balance.Find("left");
            balanceLeftBad = balance.Find("left bad indicator");
            balanceRight = balance.Find("right");
            balanceRightBad = balance.Find("right bad indicator");
            wrongBalance = balance.transform.parent?.Find("correct")?.gameObject.GetComponent<Label>();
        }
        // The arrows start invisible, and FlyFrame gives them their alpha from the lean.
        if (arrowsLeft != null) arrowsLeft.alpha = 0f;
        if (arrowsRight != null) arrowsRight.alpha = 0f;
        leftButtonTouchOffset = rightButtonTouchOffset = 0f;
        prevButtonTouched = false;
        // A zero count keeps thumbs held over from the last jump from being taken for a release in
        // the next TouchUpdate.
        prevTouchCount = 0;
        _initialized = true;
    }

    protected override void Update()
    {
        if (!_initialized) Initialize();
        var j = Jumper;
        // Until the flight the thumbs rest at their homes, which follow the window's size; in flight they follow the thumbs.
        if (j.phase is JumpPhase.Pushing or JumpPhase.Inrun or JumpPhase.Jump) PlaceButtonsAtHome();
        TouchUpdate(j);
        if (j.phase == JumpPhase.Fly) FlyFrame(j);
        hideDistanceTimer += Time.deltaTime;
        if (distance != null && distance.gameObject.activeSelf && hideDistanceTimer > 0f)
        {
            distance.gameObject.SetActive(false);
            time?.gameObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        var j = Jumper;
        // The fill is updated for a player's jump alone, and only on the in-run; after that it
        // keeps its last value.
        if (j.phase == JumpPhase.Inrun && j.IsPlayer) CalculateSlidingProgress(j.jumper!.position.X);
    }

    private void TouchUpdate(JumperControl j)
    {
        var bc = j.balanceControl;
        if (bc == null || leftButton == null || rightButton == null) return;
        // The count is rebuilt from nothing every frame, while leftTouch and rightTouch keep their
        // last values until CountTouch writes them again.
        bc.touchCount = 0;
        var l = leftButton.ScreenRect();
        var r = rightButton.ScreenRect();
        // Grows both hit areas by 30% of the left button's width on each side. At a width of 100
        // the area becomes 160 wide, so a thumb slightly off the button still counts.
        float d = 0.3f * l.width;
        l = new Rect(l.x - d, l.y - d, l.width + 2 * d, l.height + 2 * d);
        r = new Rect(r.x - d, r.y - d, r.width + 2 * d, r.height + 2 * d);
        var lc = leftButton.ScreenRect().center;
        var rc = rightButton.ScreenRect().center;
        bool leftHeld = false, rightHeld = false;
        float now = Time.time;
        foreach (var t in ThumbInput.touches)
        {
            // The left area is tested first, so a touch inside both areas counts for the left
            // thumb alone.
            if (StrictlyInside(l, t.position))
                CountTouch(j, bc, t, now, ref leftTouchStart, ref leftButtonTouchOffset, lc.Y, ref leftHeld, true);
            else if (StrictlyInside(r, t.position))
                CountTouch(j, bc, t, now, ref rightTouchStart, ref rightButtonTouchOffset, rc.Y, ref rightHeld, false);
        }
        bool both = leftHeld && rightHeld;
        // Fires on the frame in which the second thumb joins, not while both stay down.
        if (both && !prevButtonTouched) OnJumpClick();
        if (bc.touchCount < prevTouchCount) OnJumpClickOff();
        // The previous values are stored after the callbacks because OnJumpClickOff compares
        // prevTouchCount with the new count.
        prevButtonTouched = both;
        prevTouchCount = bc.touchCount;
    }

    private static bool StrictlyInside(Rect r, Vector2 p) => p.X > r.xMin && p.X < r.xMax && p.Y > r.yMin && p.Y < r.yMax;

    private void CountTouch(JumperControl j, JumperBalanceControl bc, Touch t, float now, ref float start, ref float offset, float buttonY, ref bool held, bool left)
    {
        if (t.phase == TouchPhase.Began && !InputPrecise.isEditor)
        {
            // Moves the press time and the height offset together, so a new press on the same
            // button starts a fresh TOUCH_BIAS window.
            start = now;
            offset = t.position.Y - buttonY;
        }
        // A lifted touch is still listed for a frame with the phase Ended. Leaving it out of the
        // count is what makes the release visible to TouchUpdate.
        if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        // Applies on the in-run alone; in flight a thumb may stay down for as long as the jump
        // lasts.
        if (j.phase == JumpPhase.Inrun && now - start > TOUCH_BIAS) return;
        // With the button's centre at 200 and a press at 230, the offset is 30; moving the thumb
        // to 250 then reports 220, a rise of 20.
        var counted = t with { position = new Vector2(t.position.X, t.position.Y - offset) };
        if (left) bc.leftTouch = counted; else bc.rightTouch = counted;
        bc.touchCount++;
        held = true;
    }

    public void OnJumpClick()
    {
        var j = Jumper;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"OnJumpClick {j.phase} {InputPrecise.GetMouseButtonDown(0)} {InputPrecise.touchTime} {InputPrecise.frameCounter} {j.balanceControl.touchCount}"));
        // Both thumbs must count in the same frame and the jumper must still be on the in-run, so
        // a second press after the take-off does nothing here.
        if (j.phase != JumpPhase.Inrun || j.balanceControl.touchCount != 2) return;
        // A refused gesture is not kept for later: the thumbs have to stop counting as a pair
        // before a new press is reported.
        if (gestureGate != null && !gestureGate.AllowsTakeOff()) return;
        j.StartJumpPhase();
        SetIcons(jump: false);
        // Clears a release time left over from before this take-off, so it cannot enter the
        // telemark gap.
        firstLandingTouchReleaseTime = -1f;
    }

    public void OnJumpClickOff()
    {
        var j = Jumper;
        int count = j.balanceControl.touchCount;
        float real = Time.realtimeSinceStartup;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"click off {prevTouchCount} {count} {real} {InputPrecise.nowTime}"));
        // Releases outside the flight, such as thumbs expiring on the in-run, end here.
        if (j.phase != JumpPhase.Fly) return;
        if (gestureGate != null && !gestureGate.AllowsLanding()) return;
        // Both thumbs gone within one frame is a landing on two feet. Going from 2 to 1 just notes
        // the time, and the landing waits for the step from 1 to 0.
        if (prevTouchCount == 2 && count == 0)
        {
            Log.Info("Touch release both");
            j.telemarkLanding = false;
            j.StartLandingPhase();
        }
        else if (prevTouchCount == 2 && count == 1)
        {
            firstLandingTouchReleaseTime = real;
            Log.Info("Release first button " + real.ToString(CultureInfo.InvariantCulture));
        }
        else if (prevTouchCount == 1 && count == 0)
        {
            // If the first release was never noted, for example because the gate refused it, the
            // gap is 1 s. The gap is capped at 1 s too, so telemarkTimeSpan has to be below 1 for
            // a telemark to be possible.
            float gap = TelemarkGap(firstLandingTouchReleaseTime, real);
            Log.Info("Release second button " + real.ToString(CultureInfo.InvariantCulture));
            Log.Info("Touch release delta: " + gap.ToString(CultureInfo.InvariantCulture));
            // Set before StartLandingPhase so that the choice is in place when that phase begins.
            j.telemarkLanding = gap > GlobalParams.JumperControl.telemarkTimeSpan;
            j.StartLandingPhase();
        }
    }

    /// <summary>Seconds between the two releases, 0..1; a missing first release counts as 1 s.</summary>
    public static float TelemarkGap(float aFirstRelease, float aNow) =>
        aFirstRelease < 0f ? 1f : Math.Clamp(aNow - aFirstRelease, 0f, 1f);

    private void FlyFrame(JumperControl j)
    {
        float lean = j.balanceControl.GetLeanPower(j.jumper!.position.X);
        var bc = j.balanceControl;
        float w = Screen.width;
        if (leftButton != null && rightButton != null)
        {
            float bw = leftButton.ScreenRect().width;
            // Each button follows its thumb but stays in its own half. At a screen width of 1000
            // and a button width of 200 the left centre is held to 200..300 and the right one to
            // 700..800. The inner Max keeps the upper limit from falling below the lower one on
            // narrow screens, where Math.Clamp would throw.
            PlaceAt(leftButton, new Vector2(Math.Clamp(bc.leftTouch.position.X, bw, MathF.Max(bw, w / 2f - bw)), bc.leftTouch.position.Y));
            float rw = rightButton.ScreenRect().width;
            PlaceAt(rightButton, new Vector2(Math.Clamp(bc.rightTouch.position.X, rw + w / 2f, MathF.Max(rw + w / 2f, w - rw)), bc.rightTouch.position.Y));
        }
        // Putting the lifted thumb back down cancels the pending release, so the next one starts a
        // new gap.
        if (bc.touchCount == 2) firstLandingTouchReleaseTime = -1f;
        // The warning is left alone until the take-off verdict's two seconds are over, then
        // follows the lean frame by frame.
        if (wrongBalance != null && hideDistanceTimer > 0f) wrongBalance.gameObject.SetActive(MathF.Abs(lean) > LevelParams.balanceMargin);
        float s = ArrowStrength(lean, arrowMinBalance, arrowMaxBalance, steeringDirection());
        UpdateArrows(arrowsLeft, s, -1f);
        UpdateArrows(arrowsRight, s, 1f);
    }

    /// <summary>The steering arrows' strength -1..1 for a lean: they point against it, beyond a small dead zone.</summary>
    public static float ArrowStrength(float aLean, float aMinBalance, float aMaxBalance, int aSteeringDirection)
    {
        // With limits 0.1 and 0.35, a lean of 0.225 gives 0.125 / 0.25 = 0.5 and so -0.5, or 0.5
        // when the steering direction is 1. A lean of 0.05 gives zero and one of 0.5 gives -1. The
        // maximum must be greater than the minimum, as their difference is both the clamp's upper
        // bound and the divisor.
        float s = MathF.Sign(-aLean) * Math.Clamp(MathF.Abs(aLean) - aMinBalance, 0f, aMaxBalance - aMinBalance) / (aMaxBalance - aMinBalance);
        return aSteeringDirection == 1 ? -s : s;
    }

    private void UpdateArrows(CanvasGroup? aGroup, float s, float aDirection)
    {
        if (aGroup == null) return;
        var t = aGroup.transform;
        // Strength doubles as opacity, so the arrows fade out as the lean nears the dead zone.
        aGroup.alpha = MathF.Abs(s);
        t.localRotation = EulerMath.FromEuler(0f, 0f, s > 0f ? 10f : -10f);
        // The glyph points up, so it is mirrored whenever the group scrolls down: for a positive
        // strength the left arrows point down and the right ones up.
        bool flip = aDirection < 0f ? s > 0f : s <= 0f;
        t.localScale = new Vector3(1f, flip ? -1f : 1f, 1f);
        // At strength 0.5 the speed is 100 + 0.5 * 200 = 200 units per second. aDirection is -1
        // for the left group and 1 for the right, so the two scroll opposite ways.
        float step = Time.deltaTime * MathF.Sign(s) * (arrowMinSpeed + MathF.Abs(s) * (arrowMaxSpeed - arrowMinSpeed)) * aDirection;
        var p = t.localPosition;
        p.Y += step;
        // Past one spacing the group jumps back near zero, which makes the scroll look endless.
        // With a spacing of 125 and a step of 4, a y of 127 becomes 6.
        if (p.Y > arrowsSpacing) p.Y -= arrowsSpacing - step;
        else if (p.Y < -arrowsSpacing) p.Y += arrowsSpacing + step;
        // When the direction turns, the group is still on the other side of zero; it restarts from
        // zero and does not travel back across.
        if ((step > 0f && p.Y < -1f) || (step < 0f && p.Y > 1f)) p.Y = 0f;
        t.localPosition = p;
    }

    private static void PlaceAt(RectTransform aButton, Vector2 aScreen)
    {
        var canvas = aButton.gameObject.GetComponentInParent<Canvas>();
        float scale = canvas?.scaleFactor ?? 1f;
        // Anchoring to the parent's lower left corner makes the anchored position count from
        // there, as screen pixels do. Dividing by the canvas scale turns pixels into canvas units:
        // 300 pixels at a scale of 1.5 become 200.
        aButton.anchorMin = aButton.anchorMax = Vector2.Zero;
        aButton.anchoredPosition = aScreen / scale;
    }

    /// <summary>Take-off progress for a jumper x: green toward the ideal start, red past it.</summary>
    public void CalculateSlidingProgress(float aJumperPosition)
    {
        var (fill, late) = SlidingProgress(aJumperPosition, Jumper.autoJumpStart, jumperOnShowXPosition);
        UpdateSlidingProgress(fill, late);
    }

    /// <summary>
    /// The fill and whether the start is already late. The fill is measured against the jumper's x when the
    /// HUD was shown; a show at the ideal start itself (a zero span) counts as full, not a division by zero.
    /// </summary>
    public static (float fill, bool late) SlidingProgress(float aJumperPosition, float aAutoJumpStart, float aOnShowX)
    {
        // The jumper's x falls along the in-run, so a positive d means the ideal start is still
        // ahead. With the start at 0 and aOnShowX at 80, an x of 20 gives f = 0.25 and a green
        // fill of 0.75; an x of -8 gives a red fill of 0.1.
        float d = aJumperPosition - aAutoJumpStart;
        float f = aOnShowX != 0f ? MathF.Abs(d / aOnShowX) : 1f;
        // Also catches a quotient that overflows or is not a number, so the images never receive
        // such a fill.
        if (!float.IsFinite(f)) f = 1f;
        return d >= 0f ? (1f - f, false) : (f, true);
    }

    public void UpdateSlidingProgress(float aFillAmount, bool aIsJumpLate)
    {
        // Lateness is shown in red by every HUD version; the green approach is shown by version 0
        // alone.
        if (aIsJumpLate)
        {
            SetFills(0f, aFillAmount);
        }
        else if (hudVersion == 0)
        {
            SetFills(aFillAmount, 0f);
        }
        else
        {
            SetFills(0f, 0f);
        }
    }

    private void SetFills(float aGreen, float aRed)
    {
        // Both colours are written together, so setting one clears whatever the other showed
        // before.
        if (leftGreenButton != null) leftGreenButton.fillAmount = aGreen;
        if (rightGreenButton != null) rightGreenButton.fillAmount = aGreen;
        if (leftRedButton != null) leftRedButton.fillAmount = aRed;
        if (rightRedButton != null) rightRedButton.fillAmount = aRed;
    }

    private void SetIcons(bool jump)
    {
        leftJumpIcon?.gameObject.SetActive(jump);
        rightJumpIcon?.gameObject.SetActive(jump);
        leftFlightIcon?.gameObject.SetActive(!jump);
        rightFlightIcon?.gameObject.SetActive(!jump);
    }

    /// <summary>
    /// Shows the HUD for the jump that starts now, fresh whatever the last jump left on it: a view still shown
    /// (a fall never reaches the braking that hides it) is hidden first, so the show resets it.
    /// </summary>
    public void ShowForNewJump()
    {
        var view = gameObject.GetComponent<UiView>();
        // Without a view nothing raises the showing event, so OnShow is called directly. With one,
        // Show reaches OnShow through the listener that Build adds.
        if (view == null)
        {
            gameObject.SetActive(true);
            OnShow();
            return;
        }
        if (view.State != ViewState.Hidden) view.Hide(false);
        view.Show(false);
    }

    /// <summary>
    /// Resets the HUD for a new jump. It is shown at the push, so it resets in the Pushing phase as well as
    /// in the Inrun phase.
    /// </summary>
    public void OnShow()
    {
        var j = Jumper;
        // In any other phase the HUD is left untouched, so showing it in mid-flight does not wipe
        // the touch state or the starting x.
        if (j.phase is not (JumpPhase.Inrun or JumpPhase.Pushing)) return;
        jumperOnShowXPosition = j.jumper!.position.X;
        // Looks the children up again before the lines below use them, so OnShow works even if
        // Start has not run yet.
        Initialize();
        SetFills(0f, 0f);
        SetIcons(jump: true);
        distance?.gameObject.SetActive(false);
        time?.gameObject.SetActive(false);
        landing?.gameObject.SetActive(false);
        wrongBalance?.gameObject.SetActive(false);
        if (wrongBalance != null) wrongBalance.text = translate(WRONG_BALANCE_KEY);
        // Brings back the buttons that HideSteering switched off in the previous jump.
        leftButton?.gameObject.SetActive(true);
        rightButton?.gameObject.SetActive(true);
        PlaceButtonsAtHome();
        leftButtonTouchOffset = rightButtonTouchOffset = 0f;
        balance?.gameObject.SetActive(false);
        LayoutBalanceGauge();
        if (landing != null)
        {
            // Version 0 uses a smaller landing text placed higher than in the other versions.
            landing.fontSize = hudVersion == 0 ? 30 : 40;
            landing.rectTransform.anchoredPosition = hudVersion == 0 ? new Vector2(0f, 125f) : new Vector2(0f, 75f);
        }
    }

    private void PlaceButtonsAtHome()
    {
        if (leftButton != null) PlaceAt(leftButton, ThumbInput.LeftHomePixels);
        if (rightButton != null) PlaceAt(rightButton, ThumbInput.RightHomePixels);
    }

    private void LayoutBalanceGauge()
    {
        if (balance == null) return;
        float m = LevelParams.balanceMargin;
        // The power of 0.7 widens the gauge's middle for small margins while keeping the sign: a
        // margin of 0.5 becomes 0.616, and 0 and 1 stay as they are.
        float a = MathF.Sign(m) * MathF.Pow(MathF.Abs(m), 0.7f);
        indicatorMaxX = balance.rect.width / 2f - indicatorMoveMargin;
        // Fill of each red zone, as a share of the whole gauge. A margin of 0 gives 0.5, so the
        // zones meet in the middle, and 1 leaves just dangerAreaFillMargin. For 0.5 it is 0.05 +
        // 0.384 * 0.45 = 0.223.
        float fill = dangerAreaFillMargin + (1f - a) * (0.5f - dangerAreaFillMargin);
        if (balanceLeftBad?.gameObject.GetComponent<Image>() is { } lb) lb.fillAmount = fill;
        if (balanceRightBad?.gameObject.GetComponent<Image>() is { } rb) rb.fillAmount = fill;
        // The marks sit symmetrically about the centre. On a gauge 500 wide indicatorMaxX is 230,
        // so a margin of 0.5 puts them at about -142 and 142.
        if (balanceLeft != null) balanceLeft.anchoredPosition = new Vector2(-a * indicatorMaxX, balanceLeft.anchoredPosition.Y);
        if (balanceRight != null) balanceRight.anchoredPosition = new Vector2(a * indicatorMaxX, balanceRight.anchoredPosition.Y);
    }

    /// <summary>The take-off verdict: its text key and colour, and whether it counts as perfect.</summary>
    public static (string key, Color32 color, bool perfect) TakeOffVerdict(float p)
    {
        // A positive p is an early take-off and a negative one a late one. 0.7 is too early in
        // white, 0.3 very good, -0.2 too late in the bad colour, and -0.03 perfect. The bound 0.5
        // itself still counts as very good.
        bool perfect = MathF.Abs(p) < 0.05f;
        string key = p < 0f && MathF.Abs(p) >= 0.05f ? "Main/jump_too_late" : p <= 0.5f ? "Main/jump_very_good" : "Main/jump_too_early";
        var color = p > 0.5f ? Color32.White : p >= 0f || MathF.Abs(p) < 0.05f ? HudColors.Good : HudColors.Bad;
        if (perfect) key = "Main/jump_perfect";
        return (key, color, perfect);
    }

    public void ShowTakeOffDistance()
    {
        float p = Jumper.takeOffPosition;
        distance?.gameObject.SetActive(true);
        time?.gameObject.SetActive(true);
        var (key, color, perfect) = TakeOffVerdict(p);
        if (distance != null)
        {
            distance.text = p.ToString("0.00", CultureInfo.InvariantCulture).Replace(',', '.') + " m";
            distance.color = color;
        }
        // A perfect take-off blanks the number and asks for full fills, which light up green in
        // HUD version 0 and are cleared in the others.
        if (perfect)
        {
            UpdateSlidingProgress(1f, false);
            if (distance != null) distance.text = "";
        }
        if (time != null) time.text = translate(key);
        // Restarts the two seconds even if an earlier verdict is still showing.
        hideDistanceTimer = -2f;
    }

    /// <summary>The landing verdict: the text key (none for a clean landing) and its colour.</summary>
    public static string? LandingVerdictKey(LandingRate aRate) => aRate switch
    {
        LandingRate.Late => "Main/landing_too_late",
        LandingRate.Overload => "Main/landing_too_early",
        LandingRate.Balance => "Main/landing_no_balance",
        _ => null,
    };

    public void ShowLandingRate()
    {
        if (landing == null) return;
        var rate = Jumper.landingRate;
        landing.gameObject.SetActive(true);
        string? key = LandingVerdictKey(rate);
        // A rate without a key has nothing to say, so the label is hidden and a text from an
        // earlier landing cannot remain.
        if (key == null)
        {
            landing.gameObject.SetActive(false);
            return;
        }
        landing.text = translate(key);
        landing.color = HudColors.Bad;
        // The late verdict replaces the balance warning, which FlyFrame may have left on the
        // screen.
        if (rate == LandingRate.Late) wrongBalance?.gameObject.SetActive(false);
        // HUD version 1 shows no landing text for a lost balance.
        if (rate == LandingRate.Balance && hudVersion == 1) landing.gameObject.SetActive(false);
    }

    public void HideSteering()
    {
        leftButton?.gameObject.SetActive(false);
        rightButton?.gameObject.SetActive(false);
    }

    /// <summary>Builds the HUD's objects under a canvas, with the children named as the HUD finds them.</summary>
    public static FlightHUD Build(Transform aParent, JumperControl aJumper)
    {
        // Elements need a RectTransform as parent, so one is added when the given parent has none.
        var root = Ui.Element("FlightHUD", aParent.gameObject.GetComponent<RectTransform>() ?? (Component)aParent.gameObject.AddComponent<RectTransform>());
        root.Stretch();
        var view = root.gameObject.AddComponent<UiView>(v => { v.showDuration = 0f; v.hideDuration = 0f; });
        var left = BuildButton(root, "left button", true);
        var right = BuildButton(root, "right button", false);
        var distance = Ui.Label("distance", root, "", 44, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline, 3f).WithBacking(HudColors.Backing);
        distance.rectTransform.Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(600, 60));
        var time = Ui.Label("time", root, "", 40, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline, 3f).WithBacking(HudColors.Backing);
        time.rectTransform.Place(new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(900, 60));
        var landing = Ui.Label("landing", root, "", 30, TextAnchor.MiddleCenter, HudColors.Bad).WithOutline(HudColors.Outline, 3f).WithBacking(HudColors.Backing);
        landing.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 125), new Vector2(900, 60));
        var balance = Ui.Image("balance", root, new Color32(0, 0, 0, 90));
        balance.rectTransform.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(500, 30));
        // Initialize finds these children by exactly these names; a renamed one would just stay
        // null there, without an error.
        foreach (var n in new[] { "indicator", "indicator red", "left", "right" })
            Ui.Image(n, balance, Color32.White).rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 30));
        // The two red zones fill from opposite ends of the gauge toward the middle, so one fill
        // amount serves both.
        foreach (var (n, origin) in new[] { ("left bad indicator", 0), ("right bad indicator", 1) })
        {
            var img = Ui.Image(n, balance, HudColors.Bad.WithAlpha(0.5f));
            img.type = ImageType.Filled;
            img.fillMethod = FillMethod.Horizontal;
            img.fillOrigin = origin;
            img.rectTransform.Stretch();
        }
        var correct = Ui.Label("correct", root, "", 36, TextAnchor.MiddleCenter, HudColors.Bad).WithOutline(HudColors.Outline, 3f);
        correct.rectTransform.Place(new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(600, 50));
        // The references are set here because Initialize starts its search for children from them.
        var hud = root.gameObject.AddComponent<FlightHUD>(h =>
        {
            h.jumperControl = aJumper;
            h.leftButton = left;
            h.rightButton = right;
            h.distance = distance;
            h.time = time;
            h.landing = landing;
            h.balance = balance.rectTransform;
        });
        // This connects the view to the HUD: showing the view is what resets it for a jump.
        view.onShowing.AddListener(hud.OnShow);
        aJumper.flightHUD = hud;
        return hud;
    }

    private static RectTransform BuildButton(RectTransform aParent, string aName, bool aLeft)
    {
        var button = Ui.Image(aName, aParent, HudColors.ButtonFace);
        // The centre pivot matters: PlaceAt moves the pivot to the thumb's position, so the button
        // is centred under the thumb.
        button.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(220, 220), new Vector2(0.5f, 0.5f));
        foreach (var (n, c) in new[] { ("red", HudColors.Bad), ("green", HudColors.Good) })
        {
            var fill = Ui.Image(n, button, c.WithAlpha(0.8f));
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            // Starts empty; SetFills raises it from the bottom of the take-off progress or the
            // late red.
            fill.fillAmount = 0f;
            fill.rectTransform.Stretch(10, 10, 10, 10);
        }
        Ui.Label("jump icon", button, "JUMP", 34, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline).rectTransform.Stretch();
        Ui.Label("flight icon", button, "FLY", 34, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline).rectTransform.Stretch();
        HudColors.AddThumbCaption(button, aLeft);
        // The pointer of a guided jump: a glowing frame around the button.
        var hand = Ui.Image(HAND, button, HudColors.Good.WithAlpha(0.45f));
        // The frame reaches 24 units beyond the button, so it is kept out of pointer hits.
        hand.raycastTarget = false;
        hand.rectTransform.Stretch(-24, -24, -24, -24);
        // The first sibling is drawn before the others, so the glow stays behind the fills and
        // texts.
        hand.transform.SetAsFirstSibling();
        hand.gameObject.SetActive(false);
        var arrows = Ui.Element("arrows", button);
        arrows.Stretch();
        // UpdateArrows fades, turns and scrolls the arrows through this group as a whole, leaving
        // the button itself unaffected.
        arrows.gameObject.AddComponent<CanvasGroup>();
        Ui.Label("arrow", arrows, "^", 60, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline).rectTransform.Stretch();
        return button.rectTransform;
    }
}
