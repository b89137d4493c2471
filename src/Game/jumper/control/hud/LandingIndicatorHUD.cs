/*
 * Shows how high the jumper is above the slope, as a bar and as a text in metres. Update measures
 * the height each frame in Fly or Landing, stores it in jumperAltitude and sizes the bar from it.
 * The text is written by a separate coroutine, SetHeightText, which reads the same field at a
 * slower pace and has to be started through PlayerAltitudeRoutineStart. Build creates the UI
 * elements and hands them to the component.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control.Hud;

/// <summary>In flight and landing: a bar that grows with the jumper's height above the slope (5 m fill it) and the height in metres.</summary>
public sealed class LandingIndicatorHUD : Component
{
    /// <summary>
    /// Both the full width of the fill image and the scale of BarWidth, so that a full mask
    /// uncovers exactly the whole fill.
    /// </summary>
    public const float MASK_WIDTH = 395f;
    public const float MASK_HEIGHT = 36.14f;
    public const float MAX_JUMPER_ALTITUDE = 5f;

    public RectTransform? mask;
    public RectTransform? landingIndicator;
    public Label? height;
    public float jumperAltitude;
    /// <summary>
    /// Height in metres taken off before the bar starts to grow; Start sets it to 0, so a value
    /// given earlier is lost.
    /// </summary>
    public float landingMargin;

    public JumperControl? jumperControl;

    /// <summary>The player's landing-indicator setting (0 switches the HUD off).</summary>
    public Func<int> setting = JumpSettings.LandingIndicator;

    /// <summary>
    /// Handle of the running text loop, kept so that a new start can stop the previous one.
    /// </summary>
    private Coroutine? _heightRoutine;

    private JumperControl? Jumper => jumperControl ?? JumperControl.current;

    protected override void Start()
    {
        // The setting is read once here; at 0 the whole object goes inactive, which also makes
        // PlayerAltitudeRoutineStart return early.
        if (setting() == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        var j = Jumper;
        if (j != null) Log.Info("Hill Size: " + j.hill.file.size);
        landingMargin = 0f;
    }

    protected override void Update()
    {
        var j = Jumper;
        if (j == null || j.phase is not (JumpPhase.Fly or JumpPhase.Landing))
        {
            // Bar and text are hidden as children while this object stays active, so Update keeps
            // running and can show them again on the next flight.
            landingIndicator?.gameObject.SetActive(false);
            // The height reading belongs to the flight; it does not stay on the outrun.
            height?.gameObject.SetActive(false);
            return;
        }
        landingIndicator?.gameObject.SetActive(true);
        height?.gameObject.SetActive(true);
        // Measured at the back marker of the left foot, or at the jumper's own position when that
        // marker is missing. With the foot at Y 12 and the profile at 9.5 below it, the altitude
        // is 2.5 and the bar 197.5 wide.
        var back = j.LFootMarkers?.back?.position ?? j.jumper!.position;
        jumperAltitude = back.Y - j.hillParams.GetProfileY(back.X);
        SetLandingIndicatorUI();
    }

    public void SetLandingIndicatorUI()
    {
        if (mask == null) return;
        // Resizing the mask clips the fill, which keeps its own width of 395. At 7.5 m the mask
        // becomes 592.5 wide, yet the visible bar is no longer than at 5 m.
        mask.sizeDelta = new Vector2(BarWidth(jumperAltitude, landingMargin), MASK_HEIGHT);
    }

    /// <summary>The bar's width: 395 at 5 m, not capped above, 0 below the margin.</summary>
    public static float BarWidth(float aAltitude, float aMargin) => MASK_WIDTH * MathF.Max(0f, (aAltitude - aMargin) / MAX_JUMPER_ALTITUDE);

    /// <summary>The height text: one decimal (halves to even), invariant culture, followed by "m".</summary>
    public static string HeightText(float aAltitude) =>
        NumberFormatHelper.RoundToDecimal(aAltitude).ToString("0.0", CultureInfo.InvariantCulture) + "m";

    public void PlayerAltitudeRoutineStart()
    {
        if (!gameObject.activeInHierarchy) return;
        StopCoroutine(_heightRoutine);
        _heightRoutine = StartCoroutine(SetHeightText());
    }

    /// <summary>The height text loop, from the take-off until the jump ends (in whatever phase it ends).</summary>
    public IEnumerator SetHeightText()
    {
        while (true)
        {
            var j = Jumper;
            if (j == null) yield break;
            var p = j.phase;
            // Inrun, Pushing and Jump keep the loop waiting for the flight; another phase, such as
            // Ready, ends it, so it must be started after the push has begun.
            if (p is not (JumpPhase.Jump or JumpPhase.Fly or JumpPhase.Landing or JumpPhase.Inrun or JumpPhase.Pushing)) yield break;
            if (p is JumpPhase.Fly or JumpPhase.Landing)
            {
                if (height != null) height.text = HeightText(jumperAltitude);
                // Five readings a second keep the digits legible, while the waiting phases poll
                // every frame so that the first height appears promptly.
                yield return new WaitForSeconds(0.2f);
            }
            else
            {
                yield return null;
            }
        }
    }

    public static LandingIndicatorHUD Build(RectTransform aParent, JumperControl aJumper, Func<int>? aSetting = null)
    {
        var root = Ui.Element("LandingIndicatorHUD", aParent);
        root.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(MASK_WIDTH, 80));
        var bar = Ui.Element("landingIndicator", root);
        bar.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(MASK_WIDTH, MASK_HEIGHT), new Vector2(0f, 0.5f));
        var back = Ui.Image("background", bar, new Engine.Rendering.Color32(0, 0, 0, 90));
        back.rectTransform.Stretch();
        var mask = Ui.Element("mask", bar);
        mask.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, MASK_HEIGHT), new Vector2(0f, 0.5f));
        mask.gameObject.AddComponent<RectMask>();
        var fill = Ui.Image("fill", mask, HudColors.Good);
        fill.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(MASK_WIDTH, MASK_HEIGHT), new Vector2(0f, 0.5f));
        var text = Ui.Label("height", root, "", 30, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline, 2.5f);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(200, 40));
        return root.gameObject.AddComponent<LandingIndicatorHUD>(h =>
        {
            h.mask = mask;
            h.landingIndicator = bar;
            h.height = text;
            h.jumperControl = aJumper;
            if (aSetting != null) h.setting = aSetting;
        });
    }
}
